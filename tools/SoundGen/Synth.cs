/*
 * Holds the sample rate that song timing and file writing share.
 */
namespace Corvane.SoundGen
{
    /// <summary>Render-wide constants.</summary>
    internal static class Synth
    {
        public const int SampleRate = 44100;
    }
}
