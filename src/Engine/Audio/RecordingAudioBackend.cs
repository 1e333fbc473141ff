/*
 * Logs the calls that start or change a voice, then leaves the timing to the silent backend, so a
 * test can compare the list in call order. Load, Update and the queries leave no line.
 */
using System.Collections.Generic;

namespace Corvane.Engine.Audio
{
    /// <summary>A silent backend that writes down every call, for tests: "play ding 1 once", "stop 0".</summary>
    public sealed class RecordingAudioBackend : SilentAudioBackend
    {
        public readonly List<string> calls = new List<string>();

        /// <summary>
        /// Calls the base first because the line ends with the voice number, as in "play ding 0.5
        /// once -&gt; 0". A null clip is logged too, with an empty name and -1.
        /// </summary>
        public override int Play(AudioClip clip, float volume, bool loop, float startTime)
        {
            int v = base.Play(clip, volume, loop, startTime);
            calls.Add($"play {clip?.name} {volume:0.###} {(loop ? "loop" : "once")} -> {v}");
            return v;
        }

        /// <summary>
        /// Logged before the base checks the voice, so calls on a dead voice appear as well.
        /// </summary>
        public override void Stop(int voice) { calls.Add($"stop {voice}"); base.Stop(voice); }
        public override void Pause(int voice) { calls.Add($"pause {voice}"); base.Pause(voice); }
        public override void Resume(int voice) { calls.Add($"resume {voice}"); base.Resume(voice); }
        public override void SetVolume(int voice, float volume) { calls.Add($"volume {voice} {volume:0.###}"); base.SetVolume(voice, volume); }
        public override void SetLoop(int voice, bool loop) { calls.Add($"loop {voice} {loop}"); base.SetLoop(voice, loop); }
    }
}
