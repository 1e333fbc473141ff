/*
 * Simulates playback by arithmetic on the unscaled clock, with no sound and no timers. A voice
 * number is an index into a list of slots; Play fills a slot, and Stop or Update marks it dead for
 * reuse. Position works out the playing time from a slot's offset and start time, and the queries
 * and Update all judge by it, so Pause, Resume and SetLoop must keep those two values consistent.
 */
using System.Collections.Generic;

namespace Corvane.Engine.Audio
{
    /// <summary>
    /// Plays nothing but keeps time like a real device: a voice plays for its clip's length on
    /// real time (looping ones forever), so the game's pools of sources behave as with sound.
    /// </summary>
    public class SilentAudioBackend : IAudioBackend
    {
        private struct Voice
        {
            public AudioClip clip;
            public bool alive;
            public bool loop;
            public bool paused;
            public float volume;
            /// <summary>Position in seconds when the voice was last started or paused.</summary>
            public double offset;
            /// <summary>Real time of the last start or resume.</summary>
            public double since;
        }

        private readonly List<Voice> voices = new List<Voice>();

        private static double Now => Time.unscaledTimeAsDouble;

        /// <summary>Nothing to decode: the authored length stands.</summary>
        public virtual void Load(AudioClip clip) { }

        public virtual int Play(AudioClip clip, float volume, bool loop, float startTime)
        {
            if (clip == null) return -1;
            var v = new Voice { clip = clip, alive = true, loop = loop, volume = volume, offset = startTime, since = Now };
            // Takes the first dead slot before growing the list. Slots are never removed, as that
            // would shift the numbers of the voices after them.
            for (int i = 0; i < voices.Count; i++)
            {
                if (voices[i].alive) continue;
                voices[i] = v;
                return i;
            }
            voices.Add(v);
            return voices.Count - 1;
        }

        public virtual void Stop(int voice)
        {
            if (!Valid(voice)) return;
            // Voice is a struct, so the indexer gives a copy; the change counts only once it is
            // written back.
            var v = voices[voice];
            v.alive = false;
            voices[voice] = v;
        }

        public virtual void Pause(int voice)
        {
            if (!Valid(voice) || voices[voice].paused) return;
            var v = voices[voice];
            // Must come before paused is set, because Position then returns the stored offset.
            // Started from 0 at time 10 and paused at 13, the offset becomes 3; resumed at 20, the
            // voice stands at 4 at time 21.
            v.offset = Position(v);
            v.paused = true;
            voices[voice] = v;
        }

        public virtual void Resume(int voice)
        {
            if (!Valid(voice) || !voices[voice].paused) return;
            var v = voices[voice];
            v.paused = false;
            v.since = Now;
            voices[voice] = v;
        }

        public virtual void SetVolume(int voice, float volume)
        {
            if (!Valid(voice)) return;
            var v = voices[voice];
            v.volume = volume;
            voices[voice] = v;
        }

        public virtual void SetLoop(int voice, bool loop)
        {
            if (!Valid(voice)) return;
            var v = voices[voice];
            // Folds the time played so far into the offset and restarts the clock, which leaves
            // the position unchanged.
            v.offset = Position(v);
            v.since = Now;
            v.loop = loop;
            voices[voice] = v;
        }

        public bool IsPlaying(int voice)
        {
            if (!Valid(voice)) return false;
            var v = voices[voice];
            // False for a paused voice although its slot stays alive. An unlooped clip of length 0
            // is over at once, as 0 < 0 fails.
            return !v.paused && (v.loop || Position(v) < v.clip.length);
        }

        public float GetTime(int voice)
        {
            if (!Valid(voice)) return 0f;
            var v = voices[voice];
            double t = Position(v);
            // With a 2 second clip, 5 seconds after a start from 0, a looping voice reports 1 and
            // an unlooped one 2. The length test avoids a remainder by zero, which would give NaN.
            if (v.loop && v.clip.length > 0f) t %= v.clip.length;
            else if (t > v.clip.length) t = v.clip.length;
            return (float)t;
        }

        public float GetVolume(int voice) => Valid(voice) ? voices[voice].volume : 0f;

        public virtual void Update()
        {
            for (int i = 0; i < voices.Count; i++)
            {
                var v = voices[i];
                // Frees the slots of voices that ran out; paused and looping ones stay. Until this
                // runs, a finished voice already reports not playing but still counts as live.
                if (v.alive && !v.paused && !v.loop && Position(v) >= v.clip.length)
                {
                    v.alive = false;
                    voices[i] = v;
                }
            }
        }

        /// <summary>Voices started and not yet stopped or finished.</summary>
        public int liveVoiceCount
        {
            get
            {
                int n = 0;
                for (int i = 0; i < voices.Count; i++) if (voices[i].alive) n++;
                return n;
            }
        }

        /// <summary>
        /// Guards the calls that take a voice number, so -1, an unknown number or a dead voice is
        /// ignored or answered with false or 0.
        /// </summary>
        private bool Valid(int voice) => voice >= 0 && voice < voices.Count && voices[voice].alive;

        private static double Position(in Voice v) => v.paused ? v.offset : v.offset + (Now - v.since);
    }
}
