/*
 * Turns parts of step-based notes into one stereo loop. Render takes the parts in list order;
 * RenderPart lets the instrument play each note into a mono buffer, folds the overhang onto the
 * start and adds the part's echo. Render then pans and sums the result and runs one reverb over
 * all the sends. A single random generator passes through all the parts, so parts and their notes
 * must be in place, in a stable order, before rendering.
 */
using System;
using System.Collections.Generic;
using Corvane.SoundGen.Dsp;

namespace Corvane.SoundGen.Sequencing
{
    /// <summary>
    /// A looping arrangement: parts on a step grid, rendered into exactly one loop of stereo audio.
    /// Everything that rings past the loop's end (note tails, echo, reverb) is folded back onto its
    /// start, as it would sound when the loop repeats, so the seam is inaudible.
    /// </summary>
    internal sealed class Song
    {
        public readonly double Bpm;
        public readonly int StepsPerBeat, BeatsPerBar, Bars;
        public readonly List<Part> Parts = new List<Part>();
        public double ReverbSize = 0.6, ReverbDamping = 0.5;
        private readonly ulong seed;

        public Song(double bpm, int stepsPerBeat, int beatsPerBar, int bars, ulong seed)
        {
            Bpm = bpm;
            StepsPerBeat = stepsPerBeat;
            BeatsPerBar = beatsPerBar;
            Bars = bars;
            this.seed = seed;
        }

        public int StepsPerBar => StepsPerBeat * BeatsPerBar;
        public double StepSeconds => 60.0 / Bpm / StepsPerBeat;
        /// <summary>
        /// At 100 beats a minute and 2 steps a beat a step lasts 0.3 s, so 16 bars of 8 steps give
        /// 38.4 s, or 1,693,440 samples.
        /// </summary>
        public int LoopSamples => (int)Math.Round(Bars * StepsPerBar * StepSeconds * Synth.SampleRate);

        public Part Add(Part part)
        {
            Parts.Add(part);
            return part;
        }

        /// <summary>One loop, left and right, unscaled.</summary>
        public (double[] left, double[] right) Render()
        {
            int n = LoopSamples;
            int tail = 8 * Synth.SampleRate;
            var left = new double[n];
            var right = new double[n];
            var sendL = new double[n];
            var sendR = new double[n];
            // Restarted from the seed on each call. Every note draws twice, so adding or moving a
            // note changes the jitter of all notes after it, in later parts too.
            var rng = new Rng(seed);
            foreach (var part in Parts)
            {
                var dry = RenderPart(part, n, tail, rng);
                // Maps pan -1..1 to 0..90 degrees for equal power. The factor of root 2 makes both
                // gains 1 at the centre; hard left gives 1.41 and 0.
                double angle = (part.Pan + 1) * Math.PI / 4;
                double gl = Math.Cos(angle) * Math.Sqrt(2), gr = Math.Sin(angle) * Math.Sqrt(2);
                for (int i = 0; i < n; i++)
                {
                    double y = dry[i] * part.Gain;
                    left[i] += y * gl;
                    right[i] += y * gr;
                    sendL[i] += y * gl * part.Reverb;
                    sendR[i] += y * gr * part.Reverb;
                }
            }
            var reverb = new Reverb(ReverbSize, ReverbDamping);
            // The first pass only fills the reverb with the loop's end, so the kept pass starts with the tail it will have when looping.
            for (int pass = 0; pass < 2; pass++)
            {
                for (int i = 0; i < n; i++)
                {
                    reverb.Process(sendL[i], sendR[i], out double wl, out double wr);
                    if (pass == 1)
                    {
                        left[i] += wl;
                        right[i] += wr;
                    }
                }
            }
            return (left, right);
        }

        private double[] RenderPart(Part part, int n, int tail, Rng rng)
        {
            // Leaves even a note that starts on the loop's last sample 8 seconds to ring.
            var buffer = new float[n + tail];
            double stepSeconds = StepSeconds;
            double lastStep = double.NaN;
            int chordIndex = 0;
            foreach (var note in part.Notes)
            {
                // Counts up only while neighbouring notes share a step, so a chord's notes must be
                // added together to be strummed. NaN equals nothing, which gives the first note
                // index 0.
                chordIndex = note.Step == lastStep ? chordIndex + 1 : 0;
                lastStep = note.Step;
                double t = note.Step * stepSeconds + chordIndex * part.Strum + rng.Range(-1, 1) * part.TimingJitter;
                int start = (int)Math.Round(t * Synth.SampleRate);
                // Jitter can put a note of step 0 before the loop: -50 becomes n - 50, near the
                // end.
                start = ((start % n) + n) % n;
                double velocity = Math.Clamp(note.Velocity * (1 + rng.Range(-1, 1) * part.VelocityJitter), 0, 1);
                part.Instrument.Play(buffer, start, Pitch.Hz(note.Midi), note.Steps * stepSeconds * part.Legato, velocity);
            }
            var dry = new double[n];
            // The modulo also copes with a loop shorter than the tail, which wraps more than once.
            for (int i = 0; i < buffer.Length; i++) dry[i % n] += buffer[i];
            if (part.EchoSeconds > 0)
            {
                var echo = new Echo(part.EchoSeconds, part.EchoFeedback, 3000);
                var wet = new double[n];
                // The echo keeps its state between passes, so the second starts with the repeats
                // left over from the loop's end.
                for (int pass = 0; pass < 2; pass++)
                    for (int i = 0; i < n; i++)
                    {
                        double y = echo.Process(dry[i]);
                        if (pass == 1) wet[i] = y;
                    }
                for (int i = 0; i < n; i++) dry[i] += wet[i] * part.EchoMix;
            }
            return dry;
        }
    }
}
