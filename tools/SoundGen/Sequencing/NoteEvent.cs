namespace Corvane.SoundGen.Sequencing
{
    /// <summary>One note of a part, placed on the song's step grid.</summary>
    internal readonly struct NoteEvent
    {
        public readonly double Step;
        public readonly double Steps;
        public readonly int Midi;
        public readonly double Velocity;

        public NoteEvent(double step, double steps, int midi, double velocity)
        {
            Step = step;
            Steps = steps;
            Midi = midi;
            Velocity = velocity;
        }
    }
}
