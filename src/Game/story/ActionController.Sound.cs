using Corvane.Engine;

namespace Corvane.Story
{
    // Sound action types: effects for a while, repeated effects, background music.
    public partial class ActionController
    {
        /// <summary>Plays the clip for at most <see cref="timeAction"/> seconds: the completion stops it.</summary>
        public void OnActionSoundIfExist()
        {
            if (audioClip == null)
            {
                WarnMissing("audio clip", true);
                return;
            }
            BeginSequence();
            sequence.AppendCallback(PlaySoundFromList);
            EndCallbackSequence(CompleteSoundIfExist);
        }

        private void PlaySoundFromList() => SoundController.Instance.PlaySfxFromList(audioClip, valueFloatTo);

        private void CompleteSoundIfExist()
        {
            SoundController.Instance.StopSoundEffect(audioClip);
            CallBackEvent?.Invoke();
            sequence = default;
        }

        /// <summary>
        /// countLoop -1 keeps one instance going for as long as the action is not stopped; countLoop n above 0
        /// starts n overlapping instances spread evenly over <see cref="timeAction"/> and stops them all at its end.
        /// </summary>
        public void OnActionSoundRepeat()
        {
            if (audioClip == null)
            {
                WarnMissing("audio clip", true);
                return;
            }
            BeginSequence();
            sequence.AppendCallback(StartSoundRepeat);
            EndCallbackSequence(CompleteSoundRepeat);
        }

        private void StartSoundRepeat()
        {
            if (countLoop == -1)
            {
                PlaySoundLoop();
                // A clip of no known length has no repeat interval; the one instance started is all it gets.
                float length = audioClip?.length ?? 0f;
                if (length > 0f) InvokeRepeating(nameof(PlaySoundLoop), length, length);
                else Log.Warning($"action '{name}': clip '{audioClip?.name}' has no length to repeat at");
            }
            else if (countLoop > 0)
            {
                // With no time to spread over, the completion follows at this very moment and would stop every
                // instance at once, so nothing is started and the engine is never asked for a zero interval.
                if (!(timeAction > 0f)) return;
                soundCountLeft += countLoop;
                PlaySoundCount();
                float interval = timeAction / countLoop;
                if (soundCountLeft > 0) InvokeRepeating(nameof(PlaySoundCount), interval, interval);
            }
        }

        public void PlaySoundLoop()
        {
            SoundController.Instance.PlaySfxIfExist(audioClip, valueFloatTo);
        }

        /// <summary>
        /// One more instance. The count ends the repetition itself: the last interval ends together with the
        /// action, and a delayed call due in that frame runs before the sequence that would cancel it.
        /// </summary>
        public void PlaySoundCount()
        {
            SoundController.Instance.PlayRandomSfx(audioClip, valueFloatTo);
            if (--soundCountLeft > 0) return;
            soundCountLeft = 0;
            CancelInvoke(nameof(PlaySoundCount));
        }

        private void CompleteSoundRepeat()
        {
            if (countLoop > 0)
            {
                SoundController.Instance.StopSoundEffect(audioClip);
                CancelInvoke();
                soundCountLeft = 0;
                if (sequence.IsPlaying())
                {
                    sequence.Kill(true);
                    sequence = default;
                }
            }
            CallBackEvent?.Invoke();
            sequence = default;
        }

        /// <summary>Stops every effect source playing this action's clip.</summary>
        public void StopSound()
        {
            SoundController.Instance.StopSoundEffect(audioClip);
        }

        public void OnActionPlaySoundBg()
        {
            if (audioClip == null)
            {
                WarnMissing("audio clip", true);
                return;
            }
            BeginSequence();
            sequence.AppendCallback(PlayMusicBg);
            EndCallbackSequence();
        }

        private void PlayMusicBg() => SoundController.Instance.PlayMusicBg(audioClip, valueFloatTo);

        public void OnActionReturnSoundBg()
        {
            BeginSequence();
            sequence.AppendCallback(PlayFirstBackgroundMusic);
            EndCallbackSequence();
        }

        private void PlayFirstBackgroundMusic() => SoundController.Instance.PlayFirstBackgroundMusic();
    }
}
