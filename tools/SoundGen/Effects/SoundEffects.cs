using System;
using Corvane.SoundGen.Dsp;
using Corvane.SoundGen.Instruments;
using Corvane.SoundGen.Sequencing;

namespace Corvane.SoundGen.Effects
{
    /// <summary>The one-shot sounds, each drawn from code. All return raw mono samples; the master stage fades and scales them.</summary>
    internal static class SoundEffects
    {
        private const double Sr = Synth.SampleRate;

        private static double[] Buffer(double seconds) => new double[(int)Math.Round(seconds * Sr)];

        /// <summary>Adds an instrument note at <paramref name="at"/> seconds.</summary>
        private static void Note(double[] dest, Instrument instrument, double at, string note, double held, double velocity)
        {
            var voice = new float[dest.Length];
            int start = (int)Math.Round(at * Sr);
            instrument.Play(voice, start, Pitch.Hz(note), held, velocity);
            for (int i = start; i < dest.Length; i++) dest[i] += voice[i];
        }

        /// <summary>Mixes a mono room reverb into the sound; the file should be long enough for the tail to fade.</summary>
        private static void Room(double[] x, double wet, double size, double damping)
        {
            var reverb = new Reverb(size, damping);
            for (int i = 0; i < x.Length; i++)
            {
                reverb.Process(x[i], x[i], out double l, out double r);
                x[i] += (l + r) * 0.5 * wet;
            }
        }

        /// <summary>Item placed: a bright glockenspiel strike with a soft octave below for body.</summary>
        public static double[] Ding()
        {
            var x = Buffer(1.0);
            // No shimmer partial: on a sound this short its slow beating reads as a wobble, not a ring.
            var strike = new Bell(new[] { 1.0, 2.76, 5.40, 8.93 }, new[] { 1.0, 0.35, 0.12, 0.05 }, new[] { 0.3, 0.12, 0.05, 0.025 }, 0.8);
            var body = new Bell(new[] { 1.0, 2.0 }, new[] { 1.0, 0.2 }, new[] { 0.25, 0.12 }, 0.8);
            Note(x, strike, 0, "E6", 0.05, 1.0);
            Note(x, body, 0, "E5", 0.05, 0.35);
            Room(x, 0.6, 0.4, 0.3);
            return x;
        }

        /// <summary>Button: a small wooden tock with a puff of noise on top; short enough to never lag a tap.</summary>
        public static double[] Click()
        {
            var x = Buffer(0.07);
            var rng = new Rng(7);
            var band = new Svf(3500, 1.2);
            double phase = 0;
            for (int i = 0; i < x.Length; i++)
            {
                double t = i / Sr;
                band.Process(rng.Noise());
                phase += (1500 + 900 * Math.Exp(-t / 0.004)) / Sr;
                x[i] = SineTable.Sin(phase) * Math.Exp(-t / 0.009) + 0.6 * band.Band * Math.Exp(-t / 0.003);
            }
            return x;
        }

        /// <summary>Level passed: a rising run into a held C major chord with a glitter of bells on top.</summary>
        public static double[] LevelPass()
        {
            var x = Buffer(2.4);
            var marimba = new Marimba(0.6, 21);
            var pluck = new Pluck(1.2, 0.6, 0.3);
            var glock = Bell.Glock(0.9);
            string[] run = { "G4", "C5", "E5", "G5" };
            for (int i = 0; i < run.Length; i++)
            {
                Note(x, marimba, i * 0.1, run[i], 0.1, 0.7 + 0.06 * i);
                Note(x, pluck, i * 0.1, run[i], 0.1, 0.3);
            }
            Note(x, marimba, 0.46, "E5", 0.08, 0.8);
            Note(x, marimba, 0.56, "G5", 0.08, 0.8);
            double hit = 0.68;
            foreach (string n in new[] { "C5", "E5", "G5", "C6" }) Note(x, marimba, hit, n, 0.9, 0.8);
            string[] strum = { "C4", "G4", "C5", "E5", "G5" };
            for (int i = 0; i < strum.Length; i++) Note(x, pluck, hit + i * 0.015, strum[i], 1.0, 0.5);
            string[] glitter = { "C7", "G6", "E7", "C7", "G7" };
            for (int i = 0; i < glitter.Length; i++) Note(x, glock, hit + 0.05 + i * 0.09, glitter[i], 0.05, 0.45 - 0.05 * i);
            var pad = new Pad(2500, new Envelope(0.15, 0.6, 0.6, 0.8), 22);
            foreach (string n in new[] { "C4", "E4", "G4" }) Note(x, pad, hit, n, 0.8, 0.35);
            Room(x, 0.8, 0.6, 0.4);
            return x;
        }

        /// <summary>A spring: a pitch that wobbles fast and wide, settling as it rises.</summary>
        public static double[] Boing()
        {
            var x = Buffer(0.75);
            var tone = new OnePole(2500);
            double phase = 0;
            for (int i = 0; i < x.Length; i++)
            {
                double t = i / Sr;
                double f = (170 + 120 * t) * (1 + 0.32 * Math.Exp(-t / 0.22) * SineTable.Sin(t * 15));
                phase += f / Sr;
                double y = SineTable.Sin(phase) + 0.35 * SineTable.Sin(2 * phase) + 0.15 * SineTable.Sin(3 * phase);
                double env = Math.Min(1, t / 0.006) * Math.Exp(-t / 0.22);
                x[i] = tone.Process(y * env);
            }
            return x;
        }

        /// <summary>Something flying past: a band of noise sweeping up and back down, swelling in the middle.</summary>
        public static double[] Whoosh()
        {
            var x = Buffer(0.65);
            var rng = new Rng(31);
            var band = new Svf(400, 1.6);
            double length = x.Length / Sr;
            for (int i = 0; i < x.Length; i++)
            {
                double u = i / Sr / length;
                double shape = Math.Pow(Math.Sin(Math.PI * Math.Pow(u, 0.8)), 2);
                band.Set(350 * Math.Pow(8, shape), 1.6);
                band.Process(rng.Noise());
                x[i] = band.Band * shape;
            }
            return x;
        }

        /// <summary>A bubble or cork: a sine that leaps up in pitch and is gone.</summary>
        public static double[] Pop()
        {
            var x = Buffer(0.14);
            double phase = 0;
            for (int i = 0; i < x.Length; i++)
            {
                double t = i / Sr;
                phase += (380 + 900 * (1 - Math.Exp(-t / 0.012))) / Sr;
                x[i] = SineTable.Sin(phase) * Math.Min(1, t / 0.0015) * Math.Exp(-t / 0.03);
            }
            return x;
        }

        /// <summary>Something falling into water: a splash of noise getting duller, then droplets (small rising chirps).</summary>
        public static double[] Splash()
        {
            var x = Buffer(1.2);
            var rng = new Rng(41);
            var filter = new Svf(6000, 0.8);
            for (int i = 0; i < x.Length; i++)
            {
                double t = i / Sr;
                filter.Set(700 + 6000 * Math.Exp(-t / 0.12), 0.8);
                filter.Process(rng.Noise());
                x[i] = filter.Low * Math.Min(1, t / 0.008) * Math.Exp(-t / 0.18) * 0.8;
            }
            for (int d = 0; d < 22; d++)
            {
                double at = 0.05 + rng.Next() * 0.8 * (0.3 + 0.7 * d / 22.0);
                double f0 = rng.Range(700, 1900);
                double rise = rng.Range(1.5, 2.4);
                double tau = rng.Range(0.012, 0.03);
                double amp = rng.Range(0.25, 0.6) * (1 - at);
                int start = (int)(at * Sr);
                double phase = 0;
                for (int i = 0; start + i < x.Length && i < (int)(tau * 8 * Sr); i++)
                {
                    double t = i / Sr;
                    phase += f0 * (1 + (rise - 1) * (1 - Math.Exp(-t / 0.01))) / Sr;
                    x[start + i] += amp * SineTable.Sin(phase) * Math.Min(1, t / 0.001) * Math.Exp(-t / tau);
                }
            }
            Room(x, 0.35, 0.3, 0.5);
            return x;
        }

        /// <summary>A squeezed rubber toy, twice: a nasal tone that bends up and falls back.</summary>
        public static double[] Squeak()
        {
            var x = Buffer(0.5);
            Squeeze(x, 0.0, 0.2, 1300, 1.0);
            Squeeze(x, 0.27, 0.13, 1500, 0.8);
            return x;
        }

        private static void Squeeze(double[] x, double at, double length, double pitch, double level)
        {
            var body = new Svf(2600, 2.5);
            int start = (int)(at * Sr);
            int n = (int)(length * Sr);
            double phase = 0;
            for (int i = 0; i < n && start + i < x.Length; i++)
            {
                double t = i / Sr;
                double u = t / length;
                double f = pitch * (1 + 0.35 * Math.Sin(Math.PI * Math.Min(1, u * 1.4))) * (1 + 0.015 * SineTable.Sin(t * 32));
                phase += f / Sr;
                double y = 0;
                // Odd and even harmonics with a hollow gap at the fourth: a reedy, squeaky colour.
                y += SineTable.Sin(phase) + 0.6 * SineTable.Sin(2 * phase) + 0.45 * SineTable.Sin(3 * phase) + 0.3 * SineTable.Sin(5 * phase);
                body.Process(y);
                double env = Math.Sin(Math.PI * Math.Min(1, u)) * Math.Min(1, u * 12);
                x[start + i] += (0.6 * body.Band + 0.25 * y) * env * level;
            }
        }

        /// <summary>A gentle, funny "nope": two muted-horn notes falling a minor third, the second sagging and going "wah".</summary>
        public static double[] Wrong()
        {
            var x = Buffer(0.8);
            Horn(x, 0.0, 0.17, Pitch.Hz("G4"), 0.0, 0.9);
            Horn(x, 0.22, 0.48, Pitch.Hz("E4"), 0.07, 1.0);
            Room(x, 0.3, 0.3, 0.5);
            return x;
        }

        private static void Horn(double[] x, double at, double length, double pitch, double sag, double level)
        {
            var mute = new Svf(600, 2.2);
            int start = (int)(at * Sr);
            int n = (int)(length * Sr);
            double phase = 0;
            for (int i = 0; i < n && start + i < x.Length; i++)
            {
                double t = i / Sr;
                double u = t / length;
                double f = pitch * (1 - sag * u * u) * (1 + 0.012 * SineTable.Sin(t * 6) * u);
                phase += f / Sr;
                double y = 0;
                for (int h = 1; h <= 8; h++) y += SineTable.Sin(phase * h) / h;
                // The mute opening and closing once per note is what makes it "wah".
                mute.Set(500 + 1400 * Math.Sin(Math.PI * Math.Min(1, u * 1.1)), 2.2);
                mute.Process(y);
                double env = Math.Min(1, t / 0.02) * Math.Min(1, (length - t) / 0.05);
                x[start + i] += mute.Low * env * level;
            }
        }

        /// <summary>Magic: high pentatonic bell notes tumbling upwards, with an echo and a faint airy shimmer.</summary>
        public static double[] Sparkle()
        {
            var x = Buffer(1.4);
            var rng = new Rng(61);
            var glock = Bell.Glock(0.25);
            string[] notes = { "C6", "E6", "G6", "A6", "C7", "D7", "E7", "G7", "A7", "C8" };
            for (int i = 0; i < notes.Length; i++)
            {
                double at = i * 0.055 + rng.Range(0, 0.015);
                Note(x, glock, at, notes[i], 0.05, 0.6 + 0.4 * rng.Next());
            }
            var air = new Svf(9000, 1.0);
            for (int i = 0; i < x.Length; i++)
            {
                double t = i / Sr;
                air.Process(rng.Noise());
                x[i] += 0.08 * air.Band * Math.Sin(Math.PI * Math.Min(1, t / 0.9));
            }
            var echo = new Echo(0.13, 0.35, 6000);
            for (int i = 0; i < x.Length; i++) x[i] += 0.4 * echo.Process(x[i]);
            Room(x, 0.5, 0.5, 0.3);
            return x;
        }

        /// <summary>Something heavy landing softly: a deep falling sine and a dull knock, gently saturated so small speakers still hear it.</summary>
        public static double[] Thud()
        {
            var x = Buffer(0.45);
            var rng = new Rng(71);
            var dull = new Svf(350, 0.7);
            double phase = 0;
            for (int i = 0; i < x.Length; i++)
            {
                double t = i / Sr;
                phase += (48 + 60 * Math.Exp(-t / 0.04)) / Sr;
                dull.Process(rng.Noise());
                double y = SineTable.Sin(phase) * Math.Exp(-t / 0.11) + 1.5 * dull.Low * Math.Exp(-t / 0.025);
                x[i] = Math.Tanh(1.8 * y * Math.Min(1, t / 0.002));
            }
            return x;
        }
        /// <summary>Train wheels over the rail joints: "clack-clack ... clack-clack", dull metal knocks; loops end to end.</summary>
        public static double[] Clack()
        {
            var x = Buffer(0.8);
            var rng = new Rng(131);
            var body = new Svf(900, 2.5);
            foreach (var (at, level) in new[] { (0.02, 1.0), (0.14, 0.8), (0.42, 0.9), (0.54, 0.7) })
            {
                int start = (int)(at * Sr);
                double phase = 0;
                for (int i = start; i < Math.Min(x.Length, start + (int)(0.12 * Sr)); i++)
                {
                    double t = (i - start) / Sr;
                    body.Process(rng.Noise());
                    phase += 180 / Sr;
                    x[i] += level * (1.4 * body.Band * Math.Exp(-t / 0.012) + 0.5 * SineTable.Sin(phase) * Math.Exp(-t / 0.03)) * Math.Min(1, t / 0.001);
                }
            }
            return x;
        }

        /// <summary>Ice cracking: sharp snaps of bright noise, each ringing a falling "pew" as the crack runs.</summary>
        public static double[] Crack()
        {
            var x = Buffer(0.8);
            var rng = new Rng(97);
            var bright = new Svf(5000, 0.6);
            foreach (var (at, pitch, level) in new[] { (0.0, 2600.0, 1.0), (0.09, 2100.0, 0.8), (0.21, 1700.0, 0.7), (0.3, 2300.0, 0.5) })
            {
                int start = (int)(at * Sr);
                double phase = 0;
                for (int i = start; i < x.Length; i++)
                {
                    double t = (i - start) / Sr;
                    bright.Process(rng.Noise());
                    phase += pitch * (0.45 + 0.55 * Math.Exp(-t / 0.05)) / Sr;
                    x[i] += level * (bright.Band * 2.2 * Math.Exp(-t / 0.006) + 0.35 * SineTable.Sin(phase) * Math.Exp(-t / 0.09));
                }
            }
            Room(x, 0.3, 0.5, 0.4);
            return x;
        }

        /// <summary>Eggs in a hot pan: a hiss of filtered noise with tiny crackling pops, fading.</summary>
        public static double[] Sizzle()
        {
            var x = Buffer(1.3);
            var rng = new Rng(113);
            var hiss = new Svf(6500, 0.7);
            double pop = 0;
            for (int i = 0; i < x.Length; i++)
            {
                double t = i / Sr;
                hiss.Process(rng.Noise());
                if (rng.Next() < 0.0009) pop = rng.Range(0.5, 1.0);
                pop *= 0.985;
                double env = Math.Min(1, t / 0.05) * Math.Exp(-t / 0.7);
                x[i] = env * (0.5 * hiss.Band + pop * rng.Noise());
            }
            return x;
        }

        /// <summary>A small dog's "woof woof": a buzzy voice dropping in pitch through two vowel formants, with a breath of noise.</summary>
        public static double[] Bark()
        {
            var x = Buffer(0.6);
            Woof(x, 0.0, 0.16, 560, 1.0);
            Woof(x, 0.24, 0.2, 500, 0.9);
            Room(x, 0.25, 0.25, 0.5);
            return x;
        }

        private static void Woof(double[] x, double at, double length, double pitch, double gain)
        {
            var rng = new Rng(11);
            var low = new Svf(700, 2.5);
            var high = new Svf(1500, 3.0);
            double phase = 0;
            int start = (int)Math.Round(at * Sr), n = (int)Math.Round(length * Sr);
            for (int i = 0; i < n && start + i < x.Length; i++)
            {
                double t = i / Sr, u = t / length;
                phase += pitch * (1.15 - 0.55 * u) / Sr;
                double saw = 2 * (phase - Math.Floor(phase)) - 1;
                double voice = saw + 0.35 * rng.Noise();
                low.Process(voice);
                high.Process(voice);
                double env = Math.Min(1, t / 0.008) * Math.Pow(1 - u, 1.6);
                x[start + i] += gain * env * (low.Band + 0.7 * high.Band);
            }
        }

        /// <summary>A baby's giggle: five quick "hee"s, each a bright vowel bending up, falling in pitch and fading.</summary>
        public static double[] Giggle()
        {
            var x = Buffer(0.95);
            for (int k = 0; k < 5; k++)
                Hee(x, 0.02 + k * 0.16, 0.1, 620 - k * 35, 1.0 - k * 0.12);
            Room(x, 0.3, 0.3, 0.4);
            return x;
        }

        private static void Hee(double[] x, double at, double length, double pitch, double gain)
        {
            var f1 = new Svf(450, 4);
            var f2 = new Svf(2400, 5);
            double phase = 0;
            int start = (int)Math.Round(at * Sr), n = (int)Math.Round(length * Sr);
            for (int i = 0; i < n && start + i < x.Length; i++)
            {
                double t = i / Sr, u = t / length;
                phase += pitch * (0.92 + 0.16 * Math.Sin(Math.PI * u)) / Sr;
                double pulse = SineTable.Sin(phase) + 0.5 * SineTable.Sin(2 * phase) + 0.3 * SineTable.Sin(3 * phase) + 0.2 * SineTable.Sin(4 * phase);
                f1.Process(pulse);
                f2.Process(pulse);
                double env = Math.Sin(Math.PI * u);
                x[start + i] += gain * env * (0.4 * pulse + f1.Band + 1.2 * f2.Band);
            }
        }
        /// <summary>The station master's whistle: two shrill blasts trilled by the pea inside, with a breath of air.</summary>
        public static double[] Whistle()
        {
            var x = Buffer(1.0);
            Blast(x, 0.0, 0.22, 2600);
            Blast(x, 0.3, 0.55, 2750);
            Room(x, 0.25, 0.3, 0.4);
            return x;
        }

        private static void Blast(double[] x, double at, double length, double pitch)
        {
            var rng = new Rng(21);
            var air = new Svf(pitch, 3);
            double phase = 0;
            int start = (int)Math.Round(at * Sr), n = (int)Math.Round(length * Sr);
            for (int i = 0; i < n && start + i < x.Length; i++)
            {
                double t = i / Sr;
                double trill = 0.6 + 0.4 * SineTable.Sin(t * 34);
                phase += pitch * (1 + 0.012 * SineTable.Sin(t * 34)) / Sr;
                air.Process(rng.Noise());
                double env = Math.Min(1, t / 0.015) * Math.Min(1, (length - t) / 0.03);
                x[start + i] += env * trill * (SineTable.Sin(phase) + 0.25 * SineTable.Sin(2 * phase) + 0.6 * air.Band);
            }
        }


        /// <summary>
        /// A cat's meow: a buzzy voice whose pitch rises and falls while two formants glide from
        /// "ee" to "ow" (the mouth opening and closing), with a little vibrato.
        /// </summary>
        public static double[] Meow()
        {
            const double length = 0.62;
            var x = Buffer(length);
            var f1 = new Svf(600, 4);
            var f2 = new Svf(2200, 5);
            double phase = 0;
            for (int i = 0; i < x.Length; i++)
            {
                double t = i / Sr, u = t / length;
                double pitch = 520 + 300 * Math.Sin(Math.PI * Math.Pow(u, 0.7)) + 12 * Math.Sin(2 * Math.PI * 6 * t);
                phase += pitch / Sr;
                double saw = 2 * (phase - Math.Floor(phase)) - 1;
                double open = Math.Sin(Math.PI * Math.Min(1, u * 1.15));
                f1.Set(500 + 500 * open, 4);
                f2.Set(2600 - 1400 * u, 5);
                f1.Process(saw);
                f2.Process(saw);
                double env = Math.Min(1, t / 0.04) * Math.Pow(Math.Max(0, 1 - u), 0.6);
                x[i] = (f1.Band + 0.6 * f2.Band) * env;
            }
            return x;
        }

        /// <summary>The snowman's sneeze: two breathy rising "ah"s, then a sharp "choo" (a burst of hiss into a short "oo").</summary>
        public static double[] Sneeze()
        {
            var x = Buffer(1.2);
            Ah(x, 0.0, 0.28, 300, 0.5);
            Ah(x, 0.34, 0.3, 340, 0.7);
            var rng = new Rng(83);
            var hiss = new Svf(4200, 1.2);
            var oo = new Svf(420, 4);
            double phase = 0;
            int start = (int)Math.Round(0.72 * Sr);
            for (int i = start; i < x.Length; i++)
            {
                double t = (i - start) / Sr;
                hiss.Set(4200 - 1800 * Math.Min(1, t / 0.12), 1.2);
                hiss.Process(rng.Noise());
                phase += (360 - 120 * Math.Min(1, t / 0.25)) / Sr;
                double saw = 2 * (phase - Math.Floor(phase)) - 1;
                oo.Process(saw + 0.3 * rng.Noise());
                double burst = Math.Min(1, t / 0.004) * Math.Exp(-t / 0.07);
                double voice = Math.Min(1, t / 0.03) * Math.Exp(-t / 0.12);
                x[i] += 1.4 * hiss.Band * burst + 0.8 * oo.Band * voice;
            }
            Room(x, 0.2, 0.25, 0.5);
            return x;
        }

        /// <summary>A breathed "ah": a soft saw through an open vowel, more breath than voice, its pitch climbing.</summary>
        private static void Ah(double[] x, double at, double length, double pitch, double gain)
        {
            var rng = new Rng(89);
            var f1 = new Svf(800, 3);
            var f2 = new Svf(1300, 4);
            double phase = 0;
            int start = (int)Math.Round(at * Sr), n = (int)Math.Round(length * Sr);
            for (int i = 0; i < n && start + i < x.Length; i++)
            {
                double t = i / Sr, u = t / length;
                phase += pitch * (1 + 0.25 * u) / Sr;
                double saw = 2 * (phase - Math.Floor(phase)) - 1;
                double voice = 0.6 * saw + 0.8 * rng.Noise();
                f1.Process(voice);
                f2.Process(voice);
                double env = Math.Sin(Math.PI * Math.Min(1, u)) * Math.Min(1, u * 3);
                x[start + i] += gain * env * (f1.Band + 0.6 * f2.Band);
            }
        }

        /// <summary>A snowball landing: a soft low thump and a crunch of little grains of noise.</summary>
        public static double[] Poof()
        {
            var x = Buffer(0.4);
            var rng = new Rng(97);
            var grains = new Svf(2600, 1.5);
            var dull = new Svf(500, 0.8);
            double phase = 0, grain = 0;
            for (int i = 0; i < x.Length; i++)
            {
                double t = i / Sr;
                phase += (90 + 70 * Math.Exp(-t / 0.03)) / Sr;
                if (rng.Noise() > 0.985) grain = 1;
                grain *= 0.996;
                double n = rng.Noise();
                grains.Process(n * grain);
                dull.Process(n);
                double y = 0.8 * SineTable.Sin(phase) * Math.Exp(-t / 0.06) + 1.2 * dull.Low * Math.Exp(-t / 0.05)
                         + 0.9 * grains.Band * Math.Exp(-t / 0.12);
                x[i] = Math.Tanh(1.5 * y * Math.Min(1, t / 0.002));
            }
            return x;
        }

        /// <summary>The guard's hand bell: a brass bell shaken four times, each strike a little softer, ringing on in the hall.</summary>
        public static double[] HandBell()
        {
            var x = Buffer(1.4);
            // A real handbell's partials: the hum an octave down, the prime, a minor third, the fifth, the nominal.
            var brass = new Bell(new[] { 0.5, 1.0, 1.19, 1.5, 2.0, 2.74 }, new[] { 0.35, 1.0, 0.45, 0.3, 0.5, 0.15 }, new[] { 0.9, 0.6, 0.4, 0.35, 0.3, 0.15 }, 1.0);
            double[] at = { 0, 0.2, 0.4, 0.6 };
            for (int k = 0; k < at.Length; k++) Note(x, brass, at[k], "A5", 0.05, 1.0 - 0.15 * k);
            Room(x, 0.7, 0.6, 0.3);
            return x;
        }

        /// <summary>A key turning in a big lock: a scrape of metal, then the bolt's two clacks.</summary>
        public static double[] Lock()
        {
            var x = Buffer(0.5);
            var rng = new Rng(91);
            var scrape = new Svf(2600, 3.0);
            var clack = new Svf(1400, 2.0);
            for (int i = 0; i < x.Length; i++)
            {
                double t = i / Sr;
                scrape.Process(rng.Noise());
                clack.Process(rng.Noise());
                double s = 0.35 * scrape.Band * Math.Min(1, t / 0.02) * (t < 0.18 ? 1 : Math.Exp(-(t - 0.18) / 0.01));
                double c1 = t >= 0.2 ? Math.Exp(-(t - 0.2) / 0.012) : 0;
                double c2 = t >= 0.3 ? 0.8 * Math.Exp(-(t - 0.3) / 0.02) : 0;
                x[i] = s + 1.6 * clack.Band * (c1 + c2) + 0.5 * SineTable.Sin(t * 180 * 2 * Math.PI) * (c1 + c2);
            }
            return x;
        }

        /// <summary>A clockwork toy wound up: ratchet clicks that come quicker and rise, then a spring's hum.</summary>
        public static double[] Clockwork()
        {
            var x = Buffer(1.0);
            var rng = new Rng(57);
            var tick = new Svf(3200, 2.0);
            double next = 0, gap = 0.11, last = -1;
            double phase = 0;
            for (int i = 0; i < x.Length; i++)
            {
                double t = i / Sr;
                if (t >= next && t < 0.7)
                {
                    last = t;
                    next = t + gap;
                    gap = Math.Max(0.035, gap * 0.88);
                    tick.Set(3200 + 2000 * t, 2.0);
                }
                tick.Process(rng.Noise());
                double click = last >= 0 ? Math.Exp(-(t - last) / 0.012) : 0;
                phase += (220 + 80 * t) / Sr;
                double hum = t > 0.65 ? 0.6 * SineTable.Sin(phase) * Math.Exp(-(t - 0.65) / 0.12) * Math.Min(1, (t - 0.65) / 0.01) : 0;
                x[i] = 1.4 * tick.Band * click + hum;
            }
            return x;
        }
    }
}
