/*
 * Flies a text notice: it moves vertically, then fades and is deactivated. Init has to run first,
 * since it finds the label and backing that the other methods use. ShowNotice resets the object
 * through ResetNotice, then builds the flight and keeps it in sequence, so a later call or
 * OnDestroy can end it early.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;

namespace Corvane.Interface
{
    /// <summary>
    /// A floating label that rises (or sinks) a tenth of its height on screen and fades out. An
    /// image on the notice itself, its backing, fades with the label.
    /// </summary>
    public class UIInfoNotice : Component
    {
        public const float EndYMultiplier = 0.1f;
        public const float FadeDurationTime = 0.5f;

        public Text? notice;
        public Sequence sequence;

        private Image? backing;
        private float backingAlpha;

        public void Init()
        {
            notice = GetComponentInChildren<Text>(true);
            backing = GetComponent<Image>();
            // Kept because each flight fades the backing to 0: an authored alpha of 0.6 is put
            // back to 0.6 by ResetNotice.
            if (backing != null) backingAlpha = backing.color.a;
        }

        /// <summary>A notice still flying is finished at once, so the new one starts clean.</summary>
        public void ResetNotice(float startX, float startY, string noticeText)
        {
            // Comes before the other resets, because finishing the old flight can run
            // OnNoticeDone, which hides the object.
            if (sequence.IsPlaying()) sequence.Kill(true);
            if (notice.IsAlive())
            {
                notice.text = noticeText;
                notice.color = new Color(0f, 0f, 0f, 1f);
            }
            if (backing.IsAlive()) backing.color = backing.color.WithAlpha(backingAlpha);
            transform.position = new Vector3(startX, startY, 0f);
            sceneObject.SetActive(true);
        }

        public void ShowNotice(float startX, float startY, string noticeText, NoticeFlyingDirection direction, float movingTime)
        {
            ResetNotice(startX, startY, noticeText);
            // The distance scales with the start height: from 500, Up ends at 550 and any other
            // direction at 450.
            float endY = direction == NoticeFlyingDirection.Up ? startY * (1f + EndYMultiplier) : startY * (1f - EndYMultiplier);
            var t = transform;
            var s = Tweens.Sequence();
            // The fade is appended after this move, so a movingTime of 1 gives 1.5 s in total.
            s.Append(Tweens.To(() => t.position.Y, y => t.position = new Vector3(t.position.X, y, t.position.Z), endY, movingTime));
            if (notice.IsAlive())
            {
                var label = notice;
                s.Append(Tweens.To(() => label.color.a, a => label.color = label.color.WithAlpha(a), 0f, FadeDurationTime));
                if (backing.IsAlive())
                {
                    var image = backing;
                    // Joined, not appended, so backing and label fade together.
                    s.Join(Tweens.To(() => image.color.a, a => image.color = image.color.WithAlpha(a), 0f, FadeDurationTime));
                }
            }
            else s.AppendInterval(FadeDurationTime);
            s.SetTarget(sceneObject).OnComplete(OnNoticeDone);
            sequence = s;
        }

        private void OnNoticeDone()
        {
            sequence = default;
            if (sceneObject.IsAlive()) sceneObject.SetActive(false);
        }

        protected override void OnDestroy()
        {
            if (sequence.IsPlaying()) sequence.Kill(true);
            sequence = default;
        }
    }
}
