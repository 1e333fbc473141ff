using System;
using System.Collections.Generic;
using Corvane.Desktop.Host;
using Xunit;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>
    /// Where each level's cards and points appear in the window for seed 5: the points in world
    /// units (the level camera at y = -2.1 showing 10.8 x 19.2 units of a 9:16 game area), the cards
    /// as places across the bar, both turned into window pixels through the game's letterbox.
    /// </summary>
    public static class LevelLayout
    {
        private const float CameraY = -2.1f, ViewWidth = 10.8f, ViewHeight = 19.2f, BarY = 0.849f;

        /// <summary>
        /// Each level's correct points in world units, in the bar's order for seed 5 (the bar
        /// shuffles its cards; the reminder texts drawn a second after start come first): level 1
        /// shows blanket, pillow; level 2 basket, sandwich, umbrella; ...
        /// Keyed by the level file's number (level_15.json is 15).
        /// </summary>
        private static readonly Dictionary<int, (float x, float y)[]> BarPoints = new Dictionary<int, (float, float)[]>
        {
            [1] = new[] { (0.7f, -3.5f), (-1.7f, -2.5f) },                  // blanket, pillow
            [2] = new[] { (-1.9f, -4.3f), (0.7f, -4.3f), (-3.1f, -1.7f) },  // basket, sandwich, umbrella
            [3] = new[] { (1.9f, -4.9f), (1.9f, -1.3f) },                   // boots, umbrella
            [4] = new[] { (-3.0f, -4.6f), (-3.5f, -0.9f), (0.0f, -0.7f) },  // gift, balloons, candles
            [5] = new[] { (-2.8f, 2.7f), (-0.6f, -2.6f) },                  // bird, ladder
            [6] = new[] { (-1.2f, -1.2f), (2.2f, -3.6f) },                  // key, flashlight
            [7] = new[] { (1.5f, -2.7f), (-1.6f, -4.1f), (-3.6f, -3.4f) }, // pan, plate, bib
            [8] = new[] { (0.7f, -5.0f), (3.6f, -4.3f), (-2.0f, -1.3f) }, // bowl, ball, parasol
            [9] = new[] { (2.8f, 0.2f), (-2.4f, -3.4f), (2.9f, -1.7f) }, // hat, sled, carrot
            [10] = new[] { (-2.5f, -5.0f), (3.2f, -0.9f), (-1.1f, 0.4f) }, // bone, sun hat, watering can
            [11] = new[] { (-0.2f, -4.3f), (-3.8f, -3.9f), (2.6f, -1.8f) }, // brush, cushion, canvas
            [12] = new[] { (0.6f, -4.7f), (3.7f, -4.2f), (-2.6f, -3.4f) }, // firewood, fishing rod, tent pole
            [13] = new[] { (3.8f, -2.9f), (1.2f, -2.1f), (-3.9f, -4.0f), (1.0f, -4.1f) }, // whistle, suitcase, ticket, teddy
            [14] = new[] { (4.4f, 0.7f), (1.3f, -3.0f), (-3.9f, -2.5f), (-0.7f, -4.3f) }, // bell, basket, dough, oven mitt
            [15] = new[] { (-0.45f, -1.05f), (-2.6f, -1.6f), (4.6f, -4.3f) }, // bucket, bowl, worm
            [16] = new[] { (2.3f, -4.15f), (-3.55f, -1.35f), (2.3f, -2.0f) }, // book, bulb, glasses
            [17] = new[] { (3.0f, -4.75f), (-3.3f, -3.2f), (0.45f, -4.0f), (3.0f, -2.5f) },   // logs, bowls, ladle, carrot
            [18] = new[] { (-0.65f, -3.4f), (-3.27f, -4.4f), (-1.85f, 0.5f), (3.8f, -1.7f) }, // rug, mug, lantern, telescope
            [19] = new[] { (-3.45f, -1.5f), (1.1f, -4.8f), (2.7f, 1.0f), (-2.5f, -3.7f) },    // soap, basket, pegs, socks
            [20] = new[] { (-3.35f, -4.5f), (0.7f, -4.8f), (2.7f, -3.3f), (-1.3f, -2.4f) },   // treat, cushion, stethoscope, bandage
            [21] = new[] { (4.4f, -4.6f), (-4.4f, -2.55f), (2.27f, -4.5f), (-1.75f, -4.45f) }, // lollipop, cup, toothbrush, mirror
            [22] = new[] { (3.5f, -4.2f), (-1.2f, 0.5f), (1.2f, -3.0f), (0.0f, -4.9f), (-2.75f, -4.55f) }, // guitar, lantern, sleeping bag, logs, marshmallow
            [23] = new[] { (1.3f, -2.6f), (-2.75f, -4.55f), (3.5f, -4.2f), (0.0f, -4.9f) },     // bowl, rucksack, spatula, frying pan
            [24] = new[] { (-1.6f, -2.9f), (-2.4f, 4.5f), (0.5f, -5.0f), (3.5f, -4.4f) },      // teddy, suitcase, blanket, ticket
            [25] = new[] { (1.0f, 2.5f), (0.2f, -4.9f), (-0.6f, 0.0f), (-2.6f, -4.3f), (-2.6f, -1.8f) }, // lantern, cushion, mittens, firewood, kettle (its point opens with the fire)
            [26] = new[] { (-3.1f, -4.4f), (-3.2f, 1.0f), (3.7f, 0.75f), (0.6f, -0.4f), (-0.6f, -5.2f) }, // thermos, shovel, carrot, broom, skates
            [27] = new[] { (1.4f, -2.5f), (3.2f, -4.6f), (-3.0f, -5.0f), (-3.8f, -2.6f), (-0.6f, -1.0f) }, // goggles, camera, ball, key, skis (their point opens with the lift)
            [28] = new[] { (3.2f, 0.85f), (2.0f, -4.5f), (-3.45f, -1.6f), (-0.78f, -4.3f) }, // scarf, ball, flag, bucket
            [29] = new[] { (3.0f, -4.55f), (-2.5f, -4.6f), (-3.3f, -1.5f), (0.3f, -4.9f) },  // rope, plank, sign, shovel
            [30] = new[] { (-3.2f, -4.3f), (2.55f, -4.6f), (2.9f, 2.1f), (-0.6f, -2.6f), (-3.0f, -1.6f) }, // mitten, rope, bell, goggles, lantern (its point opens with the goggles)
            [31] = new[] { (0.6f, 0.3f), (0.1f, -3.7f), (-2.2f, -0.9f), (2.8f, -4.2f), (-2.6f, -4.5f) },   // cocoa, camera, suitcase, blanket, kettle
            [32] = new[] { (0.0f, -2.9f), (2.8f, -4.8f), (3.6f, -1.3f), (-3.0f, -5.0f) },    // velvet rope, hand bell, key, tour flag
            [33] = new[] { (-3.4f, -4.4f), (-0.9f, -2.75f), (1.8f, -3.2f), (3.5f, -5.0f) },  // bone, oil can, ball, flashlight
            [34] = new[] { (0.3f, -4.8f), (-4.0f, -2.55f), (-2.9f, -5.0f), (3.0f, -1.9f), (-0.5f, -2.6f) }, // teddy, cushion, bandage, scarab, headdress
            [35] = new[] { (3.4f, 3.4f), (-0.3f, -0.45f), (-3.5f, 2.2f), (-3.4f, -2.4f), (2.1f, -4.7f) }, // lantern, glow stones, fuse, lamp, flashlight
            [36] = new[] { (3.3f, 1.9f), (0.2f, 2.95f), (3.4f, -2.72f), (-2.5f, 1.65f) }, // ring, moon, battery, helmet
            [37] = new[] { (3.45f, -2.2f), (-2.9f, 4.0f), (0.9f, 1.35f), (1.0f, 3.75f) }, // cushion, brush, nest, picture lamp
            [38] = new[] { (2.2f, -4.85f), (2.2f, 4.5f), (3.0f, -2.3f), (-1.9f, -2.4f), (-1.6f, 4.5f) }, // yarn, food tin, shell, bubbler, tank lamp
            [39] = new[] { (3.0f, -4.6f), (-1.1f, -4.4f), (0.0f, 4.6f), (3.1f, -0.8f), (-2.3f, -1.2f) }, // broom, velvet rope, clock hand, moon boots, music box
            [40] = new[] { (3.6f, -4.1f), (-3.4f, -4.4f), (-3.2f, 0.0f), (-1.3f, -2.3f), (0.0f, 3.1f) }, // gift, teddy, balloons, cake, bunting
        };

        /// <summary>
        /// Where the cards sit in bars whose cards differ much in width (the bar lays them out by
        /// width), as fractions of the game area's width, measured on screen for seed 5; the others
        /// sit at the even places of <see cref="EvenPlace"/>.
        /// </summary>
        private static readonly Dictionary<int, float[]> CardPlaces = new Dictionary<int, float[]>
        {
            [17] = new[] { 0.304f, 0.503f, 0.648f, 0.744f },
            [18] = new[] { 0.234f, 0.433f, 0.599f, 0.766f },
            [19] = new[] { 0.202f, 0.386f, 0.585f, 0.784f },
            [20] = new[] { 0.208f, 0.407f, 0.599f, 0.792f },
            [21] = new[] { 0.327f, 0.477f, 0.609f, 0.691f },
            [22] = new[] { 0.17f, 0.272f, 0.42f, 0.606f, 0.778f },
            [23] = new[] { 0.265f, 0.456f, 0.589f, 0.72f },
            [24] = new[] { 0.195f, 0.389f, 0.593f, 0.793f },
            [25] = new[] { 0.133f, 0.281f, 0.463f, 0.657f, 0.843f },
            [26] = new[] { 0.241f, 0.328f, 0.454f, 0.585f, 0.713f },
            [27] = new[] { 0.194f, 0.376f, 0.556f, 0.737f, 0.867f },
            [28] = new[] { 0.231f, 0.432f, 0.606f, 0.767f },
            [29] = new[] { 0.256f, 0.454f, 0.656f, 0.802f },
            [30] = new[] { 0.18f, 0.346f, 0.515f, 0.687f, 0.835f },
            [31] = new[] { 0.135f, 0.30f, 0.481f, 0.663f, 0.846f },
            [34] = new[] { 0.133f, 0.306f, 0.49f, 0.67f, 0.856f },
            [35] = new[] { 0.217f, 0.361f, 0.509f, 0.611f, 0.75f },
            [36] = new[] { 0.204f, 0.42f, 0.607f, 0.796f },
            [37] = new[] { 0.18f, 0.394f, 0.606f, 0.817f },
            [38] = new[] { 0.167f, 0.33f, 0.491f, 0.661f, 0.831f },
            [39] = new[] { 0.185f, 0.324f, 0.444f, 0.565f, 0.75f },
            [40] = new[] { 0.18f, 0.348f, 0.487f, 0.63f, 0.815f },
        };

        /// <summary>How many cards level file <paramref name="file"/> deals.</summary>
        public static int CardCount(int file)
        {
            Assert.True(BarPoints.ContainsKey(file), $"level_{file:00}.json: no bar points for the window test");
            return BarPoints[file].Length;
        }

        /// <summary>The correct point of the bar's card <paramref name="slot"/>, in pixels of a window of the given size.</summary>
        public static (int x, int y) Point(int file, int slot, (int width, int height) window)
        {
            var (x, y) = BarPoints[file][slot];
            return InWindow(0.5f + x / ViewWidth, 0.5f - (y - CameraY) / ViewHeight, window);
        }

        /// <summary>The bar's card <paramref name="slot"/> before any leaves the bar, in pixels of a window of the given size.</summary>
        public static (int x, int y) Card(int file, int slot, (int width, int height) window)
        {
            float x = CardPlaces.TryGetValue(file, out var places) ? places[slot] : EvenPlace(slot, CardCount(file));
            return InWindow(x, BarY, window);
        }

        /// <summary>The game area of the window, where the letterbox puts it.</summary>
        public static (int x, int y, int width, int height) Area((int width, int height) window)
        {
            var area = Letterbox.Fit(window.width, window.height);
            // The places above are for a 9:16 area; another aspect moves the bar and the camera's edges.
            Assert.True(Math.Abs(area.width * 16 - area.height * 9) <= 16, $"the game area is {area.width} x {area.height}, not 9:16");
            return area;
        }

        private static float EvenPlace(int slot, int count) => count switch
        {
            2 => slot == 0 ? 0.385f : 0.613f,
            3 => 0.281f + 0.219f * slot,
            4 => 0.209f + 0.194f * slot,
            _ => throw new ArgumentOutOfRangeException(nameof(count), count, "give the places of bars whose cards differ in width, and of five cards"),
        };

        private static (int x, int y) InWindow(float fx, float fy, (int width, int height) window)
        {
            var area = Area(window);
            return ((int)MathF.Round(area.x + fx * area.width), (int)MathF.Round(area.y + fy * area.height));
        }
    }
}
