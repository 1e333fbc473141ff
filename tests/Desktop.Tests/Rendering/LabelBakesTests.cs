using System;
using System.Collections.Generic;
using System.Linq;
using Corvane.Desktop.Rendering;
using Corvane.Engine;
using Corvane.Engine.UI;
using UIText = Corvane.Engine.UI.Text;
using Xunit;

namespace Corvane.Desktop.Tests.Rendering
{
    /// <summary>
    /// Which sizes a label is baked at while its parent's scale moves, frame by frame, as the canvas
    /// pass asks (a label first seen scaled down offers its resting size as the first bake).
    /// </summary>
    public class LabelBakesTests
    {
        private const int FontSize = 40, Width = 300;

        private sealed class CountingTexts : ILabelTexts
        {
            private readonly HashSet<TextRequest> baked = new HashSet<TextRequest>();
            public readonly List<TextRequest> bakes = new List<TextRequest>();

            public bool Contains(in TextRequest request) => baked.Contains(request);

            public bool IsPending(in TextRequest request) => false;

            public TextCache.Entry Get(in TextRequest request)
            {
                if (baked.Add(request)) bakes.Add(request);
                return new TextCache.Entry(new TextureRegion(), 0);
            }
        }

        private static TextRequest At(float scale) => new TextRequest("Sound", (int)MathF.Round(FontSize * scale), FontStyle.Normal,
            (int)MathF.Round(Width * scale), 0, "", 1f);

        private static IEnumerable<float> Tween(float from, float to, int frames, Func<float, float> ease) =>
            Enumerable.Range(1, frames).Select(i => from + (to - from) * ease((float)i / frames));

        private static float OutBack(float t) { const float c = 1.70158f; t -= 1f; return 1f + (c + 1f) * t * t * t + c * t * t; }

        private static float OutQuad(float t) => 1f - (1f - t) * (1f - t);

        public static IEnumerable<object[]> Cases()
        {
            // A popup scaling in from 0.8: baked once at its resting size, nothing on settling.
            yield return new object[] { "scale-in", Tween(0.8f, 1f, 15, OutQuad).Concat(Enumerable.Repeat(1f, 5)).ToArray(), new[] { 40 } };
            // From nothing with an overshoot past 1: a larger stand-in for the overshoot, nothing on settling.
            yield return new object[] { "overshoot", Tween(0.02f, 1f, 20, OutBack).Concat(Enumerable.Repeat(1f, 5)).ToArray(), new[] { 40, 62 } };
            // Scaled down for good: the guess is wrong, and the label still ends crisp at its own size.
            yield return new object[] { "held small", Enumerable.Repeat(0.5f, 6).ToArray(), new[] { 40, 20 } };
            // Growing far past its bake: one larger stand-in (half as large again as the 42 px that outgrew
            // the bake) while it moves, its own size once it stops.
            yield return new object[] { "grows", new[] { 1f, 1f }.Concat(Tween(1f, 1.5f, 10, t => t)).Concat(Enumerable.Repeat(1.5f, 4)).ToArray(), new[] { 40, 63, 60 } };
        }

        [Theory]
        [MemberData(nameof(Cases))]
        public void A_moving_label_is_baked_only_at_its_resting_sizes_and_ends_on_its_own_bake(string name, float[] scales, int[] expectedPixelSizes)
        {
            var texts = new CountingTexts();
            var bakes = new LabelBakes(texts);
            var label = new SceneObject("label").AddComponent<UIText>();
            float bakeScale = 0f;
            foreach (float scale in scales)
            {
                bakes.BeginFrame();
                TextRequest? first = !bakes.SeenLastFrame(label) && scale < 0.999f ? At(1f) : null;
                bakes.Get(label, At(scale), first, out bakeScale);
                bakes.EndFrame();
            }
            Assert.True(expectedPixelSizes.SequenceEqual(texts.bakes.Select(b => b.PixelSize)),
                $"{name}: baked at {string.Join(", ", texts.bakes.Select(b => b.PixelSize))} px");
            Assert.Contains(At(scales[^1]), texts.bakes);
            Assert.Equal(1f, bakeScale);
        }

        /// <summary>Texts baked ahead: a request asked for is ready only after the next <see cref="Finish"/>.</summary>
        private sealed class AheadTexts : ILabelTexts
        {
            private readonly Dictionary<TextRequest, TextureRegion> baked = new Dictionary<TextRequest, TextureRegion>();
            private readonly HashSet<TextRequest> pending = new HashSet<TextRequest>();

            public bool Contains(in TextRequest request) => baked.ContainsKey(request);
            public bool IsPending(in TextRequest request) => pending.Contains(request);

            public readonly List<TextRequest> asked = new List<TextRequest>();

            public TextCache.Entry Get(in TextRequest request)
            {
                if (baked.TryGetValue(request, out var region)) return new TextCache.Entry(region, 0);
                if (pending.Add(request)) asked.Add(request);
                return default;
            }

            public TextureRegion? RegionOf(in TextRequest request) => baked.TryGetValue(request, out var r) ? r : null;

            public void Finish()
            {
                foreach (var r in pending) baked[r] = new TextureRegion();
                pending.Clear();
            }
        }

        [Fact]
        public void A_label_whose_new_bake_is_still_being_made_draws_its_last_one_meanwhile()
        {
            var texts = new AheadTexts();
            var bakes = new LabelBakes(texts);
            var label = new SceneObject("label").AddComponent<UIText>();
            var sound = At(1f);
            var music = sound with { Text = "Music" };
            TextCache.Entry Frame(in TextRequest request)
            {
                bakes.BeginFrame();
                var e = bakes.Get(label, request, null, out _);
                bakes.EndFrame();
                texts.Finish();
                return e;
            }

            Assert.Null(Frame(sound).region);
            Assert.Same(texts.RegionOf(sound), Frame(sound).region);
            // The text changes: the old bake stays on screen until the new one is there, not a blank frame.
            Assert.Same(texts.RegionOf(sound), Frame(music).region);
            Assert.Same(texts.RegionOf(music), Frame(music).region);
        }

        [Fact]
        public void A_label_scaling_in_waits_for_its_first_bake_and_draws_it_while_it_moves()
        {
            var texts = new AheadTexts();
            var bakes = new LabelBakes(texts);
            var label = new SceneObject("label").AddComponent<UIText>();
            var drawn = new List<bool>();
            foreach (float scale in Tween(0.8f, 1f, 15, OutQuad).Concat(Enumerable.Repeat(1f, 5)))
            {
                bakes.BeginFrame();
                TextRequest? first = !bakes.SeenLastFrame(label) ? At(1f) : null;
                drawn.Add(bakes.Get(label, At(scale), first, out _).region != null);
                bakes.EndFrame();
                texts.Finish();
            }
            // One bake, at rest size, shown from the frame after it was asked for: not a new one asked at every step.
            Assert.Equal(new[] { At(1f) }, texts.asked);
            Assert.Equal(Enumerable.Range(0, drawn.Count).Select(i => i > 0), drawn);
        }
    }
}
