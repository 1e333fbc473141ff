/*
 * Prepares the audio, haptics, content loaders and sound controller that story tests share, and
 * offers helpers to build actions and skeletons and to ask what happened to them. The constructor
 * puts the recording backends in place before it creates the controller. Make builds an action and
 * passes it to Record, whose listener fills completions; Completed and CompletedAt read from
 * there. Plays looks through the backend's call log, while IsPlaying asks the controller's sources
 * about the present moment.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.CompilerServices;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Assets;
using Corvane.Engine.Audio;
using Corvane.Engine.Skeletal;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Story
{
    /// <summary>
    /// A fresh engine with a sound controller on a recording audio backend, recording haptics, and the
    /// fixture folder as content (skeletons from .skel.json, clips from .clip files holding their length).
    /// </summary>
    public abstract class StoryTest : GameTest
    {
        /// <summary>
        /// Slack for comparing float times. It also keeps RunTo from taking an extra frame when the
        /// clock falls short of the target by rounding alone.
        /// </summary>
        protected const float Eps = 1e-4f;
        protected readonly RecordingAudioBackend audio = new RecordingAudioBackend();
        protected readonly FakeHaptics haptics = new FakeHaptics();
        protected readonly SoundController sound;

        /// <summary>Completion times of every action made by <see cref="Make"/>, in order.</summary>
        protected readonly Dictionary<ActionController, List<float>> completions = new Dictionary<ActionController, List<float>>();

        protected StoryTest()
        {
            AudioSystem.backend = audio;
            Platform.Haptics = haptics;
            Assets.ContentRoot = FixtureRoot();
            Assets.RegisterLoader(SkeletonJson.ReadFile, ".skel.json");
            Assets.RegisterLoader(ReadClip, ".clip");

            var holder = new SceneObject("SoundController");
            // The object stays inactive until its source and clips are set, so the controller does
            // not start up with empty fields.
            holder.SetActive(false);
            sound = holder.AddComponent<SoundController>();
            sound.bgSoundSource = new SceneObject("Music", holder.transform).AddComponent<AudioSource>();
            sound.bgAudioClips = new[] { new AudioClip("music/theme.ogg", 10f) };
            sound.dingAudioClip = new AudioClip("sfx/ding.ogg", 0.2f);
            holder.SetActive(true);
        }

        /// <summary>
        /// The compiler fills in the path of the file that contains the call. Calls made here lead
        /// to the Fixtures folder beside this source; a call from a test in another folder would
        /// lead to a folder beside that test.
        /// </summary>
        protected static string FixtureRoot([CallerFilePath] string source = "") =>
            Path.Combine(Path.GetDirectoryName(source).Present(), "Fixtures");

        /// <summary>
        /// The file's text is the clip's length in seconds. The invariant culture makes "0.5" read
        /// as one half whatever the machine's regional settings.
        /// </summary>
        private static AudioClip ReadClip(string fullPath) =>
            new AudioClip(fullPath, float.Parse(File.ReadAllText(fullPath).Trim(), System.Globalization.CultureInfo.InvariantCulture));

        /// <summary>
        /// Reads the file again on each access, so skeletons built from it do not share one data
        /// object.
        /// </summary>
        protected static SkeletonData HeroData => SkeletonJson.ReadFile(Path.Combine(FixtureRoot(), "skeletons", "hero.skel.json"));

        /// <summary>An action on its own object, set up by <paramref name="setup"/>, whose completions are recorded.</summary>
        protected ActionController Make(ActionType type, Action<ActionController>? setup = null, string? name = null)
        {
            var action = new SceneObject(name ?? type.ToString()).AddComponent<ActionController>();
            action.actionType = type;
            setup?.Invoke(action);
            // Recording begins after setup, so a completion raised inside setup is not counted.
            Record(action);
            return action;
        }

        protected void Record(ActionController action)
        {
            var times = new List<float>();
            // Recording the same action again replaces its list with an empty one, and the earlier
            // listener goes on writing to the old list, so completions are not counted twice.
            completions[action] = times;
            action.CallBackEvent.AddListener(() => times.Add(Time.time));
        }

        protected int Completed(ActionController action) => completions[action].Count;

        protected float CompletedAt(ActionController action)
        {
            var times = completions[action];
            // A single time makes sense only for one completion, so none or several throw instead
            // of returning the first.
            if (times.Count != 1) throw new InvalidOperationException($"'{action.name}' completed {times.Count} times, not once");
            return times[0];
        }

        protected SkeletonAnimation MakeSkeleton(string name = "Hero")
        {
            var holder = new SceneObject(name);
            holder.SetActive(false);
            var skeleton = holder.AddComponent<SkeletonAnimation>();
            skeleton.skeletonData = HeroData;
            skeleton.initialAnimation = "idle";
            holder.SetActive(true);
            return skeleton;
        }

        /// <summary>How many times <paramref name="clip"/> was started on the audio backend.</summary>
        protected int Plays(AudioClip? clip)
        {
            Assert.NotNull(clip);
            // The closing space ends the name, so a clip called "a" is not credited with the plays
            // of "ab".
            string prefix = $"play {clip.name} ";
            int n = 0;
            foreach (var call in audio.calls) if (call.StartsWith(prefix, StringComparison.Ordinal)) n++;
            return n;
        }

        protected bool IsPlaying(AudioClip? clip)
        {
            foreach (var source in sound.audioSources)
                if (source.clip == clip && source.isPlaying) return true;
            return false;
        }

        /// <summary>Runs whole frames until game time reaches <paramref name="time"/>.</summary>
        protected void RunTo(float time)
        {
            while (Time.time + Eps < time) driver.Step(Frame);
        }
    }
}
