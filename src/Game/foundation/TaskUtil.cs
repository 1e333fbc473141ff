using System;
using System.Collections;
using System.Globalization;
using Corvane.Engine;

namespace Corvane.Story
{
    /// <summary>Work run later on a host component: after a delay, in the next frame, or as a fade over frames.</summary>
    public static class TaskUtil
    {
        /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time, never sooner than the next frame; not at all once the host's object is gone.</summary>
        public static Routine Schedule(Component mon, Action? action, float delay) => mon.StartRoutine(DelayRoutine(action, delay));

        public static IEnumerator DelayRoutine(Action? action, float delay)
        {
            yield return new WaitForSeconds(delay);
            action?.Invoke();
        }

        public static Routine RunInNextFrame(Component behaviour, Action? action) => behaviour.StartRoutine(WaitForNextFrame(action));

        public static IEnumerator WaitForNextFrame(Action? action)
        {
            yield return null;
            action?.Invoke();
        }

        /// <summary>Fades alpha linearly from 0 (whatever it was) up to <paramref name="target"/>, keeping the colour it started with.</summary>
        public static IEnumerator FadeIn(IColored image, float target, float time, Callback? callback)
        {
            var start = image.color;
            float elapsed = 0f;
            while (elapsed < time)
            {
                image.color = new Color(start.r, start.g, start.b, target * Math.Clamp(elapsed / time, 0f, 1f));
                elapsed += Time.deltaTime;
                yield return null;
            }
            image.color = new Color(start.r, start.g, start.b, target);
            callback?.Invoke();
        }

        /// <summary>
        /// Fades alpha from its current value towards 0. It never writes 0 itself: the last value
        /// written belongs to a step below the end, so callers hide the image in <paramref name="onComplete"/>.
        /// </summary>
        public static IEnumerator FadeOut(IColored image, float time, Action? onComplete)
        {
            float startAlpha = image.color.a;
            float t = 0f;
            while (true)
            {
                var c = image.color;
                image.color = new Color(c.r, c.g, c.b, startAlpha * (1f - Math.Clamp(t, 0f, 1f)));
                yield return null;
                t += Time.deltaTime / time;
                // Written as "not below 1" so that a NaN step (zero time, zero frame) ends the fade too.
                if (!(t < 1f)) break;
            }
            onComplete?.Invoke();
        }

        /// <summary>A duration in seconds as d:hh:mm:ss without its leading zero fields: 5 min 3 s gives "05:03".</summary>
        public static string SecondsToString(double t)
        {
            var span = TimeSpan.FromSeconds(t);
            string text = string.Format(CultureInfo.InvariantCulture, "{0:D}:{1:D2}:{2:D2}:{3:D2}", span.Days, span.Hours, span.Minutes, span.Seconds);
            int lastColon = -1;
            for (int i = 0; i < text.Length; i++)
            {
                char ch = text[i];
                if (ch == ':') lastColon = i;
                else if (ch >= '1' && ch <= '9') return text.Substring(lastColon + 1);
            }
            return text.Substring(text.LastIndexOf(':') + 1);
        }
    }
}
