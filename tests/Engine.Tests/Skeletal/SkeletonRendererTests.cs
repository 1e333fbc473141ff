/*
 * Checks what SkeletonRenderer reports to the drawing side: world bounds, visibility, draw items
 * with colour and sprite, place in the render queue, and how pictures are loaded, shared and
 * released. PropFixture supplies a content folder and a small skeleton whose ghost picture is
 * missing on purpose. Tests pose or hide parts of a prop and query the renderer directly; the
 * driver is stepped only where an animation has to play. The log sink shows what was reported
 * about the missing picture.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Skeletal;
using Corvane.Engine.Tests.Assets;
using Xunit;

namespace Corvane.Engine.Tests.Skeletal
{
    public sealed class SkeletonRendererTests : IDisposable
    {
        private const float Eps = 1e-4f;
        private readonly FrameDriver driver = new FrameDriver();
        private readonly PropFixture fixture = new PropFixture();
        /// <summary>
        /// Created after the fixture, so it records what the test body causes and not what building
        /// the content folder logs.
        /// </summary>
        private readonly RecordingLogSink log = new RecordingLogSink();

        /// <summary>
        /// xUnit calls this after each test case, so every case starts with its own content folder
        /// and log.
        /// </summary>
        public void Dispose()
        {
            log.Dispose();
            fixture.Dispose();
        }

        /// <summary>
        /// Bounds are relative to the object's position. The body covers x -50 to 50 and y 0 to
        /// 100. The hat, 40 x 20 turned a quarter, is 20 wide and 40 tall around y 110, so it
        /// reaches 130. At 100 pixels per unit that gives -0.5, 0, 0.5, 1.3. Doubling the scale and
        /// halving the pixels per unit both double the result.
        /// </summary>
        public static IEnumerable<object[]> Placements => new[]
        {
            // scale, rotation (degrees), pixels per unit, expected bounds: x min, y min, x max, y max.
            new object[] { 1f, 0f, 100f, new[] { -0.5f, 0f, 0.5f, 1.3f } },
            new object[] { 2f, 0f, 100f, new[] { -1f, 0f, 1f, 2.6f } },
            new object[] { 1f, 0f, 50f, new[] { -1f, 0f, 1f, 2.6f } },
            // Turned a quarter left, the skeleton's up points to -x.
            new object[] { 1f, 90f, 100f, new[] { -1.3f, -0.5f, 0f, 0.5f } },
        };

        [Theory]
        [MemberData(nameof(Placements))]
        public void Bounds_cover_the_drawn_pictures_in_world_units(float scale, float rotation, float ppu, float[] expected)
        {
            // The position is away from the origin so that an offset wrongly scaled or rotated
            // would show up. It is added back to the expected edges below.
            var prop = fixture.Prop(x: 2f, y: 1f);
            prop.transform.localScale = new Vector3(scale, scale, 1f);
            prop.transform.localEulerAngles = new Vector3(0f, 0f, rotation);
            prop.pixelsPerUnit = ppu;

            // The body spans 100 x 100 from the feet up; the turned hat reaches 130 up. The missing ghost adds nothing.
            AssertRect(expected[0] + 2f, expected[1] + 1f, expected[2] + 2f, expected[3] + 1f, prop.worldBounds);
        }

        [Fact]
        public void Bounds_follow_the_pose_and_the_slots_shown()
        {
            var prop = fixture.Prop();
            // Without the hat the body's top edge is the highest point, so the bounds end at 1 and
            // not 1.3.
            prop.skeleton.NotNull().SetAttachment("hat", null);
            AssertRect(-0.5f, 0f, 0.5f, 1f, prop.worldBounds);

            prop.skeleton.NotNull().FindBone("body").NotNull().Y = 150f;
            // No frame is stepped here, so the moved bone reaches the bounds only through this
            // call. Raising the body's centre from 50 to 150 shifts the rectangle up by one world
            // unit.
            prop.skeleton.NotNull().UpdateWorldTransform();
            AssertRect(-0.5f, 1f, 0.5f, 2f, prop.worldBounds);

            // Only the ghost is still attached, and with no picture to measure the bounds become
            // an all-zero rectangle.
            prop.skeleton.NotNull().SetAttachment("body", null);
            AssertRect(0f, 0f, 0f, 0f, prop.worldBounds);
        }

        /// <summary>
        /// Member data is static and has no test instance to draw on, so a case holds a function
        /// that builds its renderer from the fixture passed in by the running test.
        /// </summary>
        public static IEnumerable<object[]> Hidden => new[]
        {
            Case("renderer disabled", f => Hide(f, r => r.enabled = false)),
            Case("object inactive", f => Hide(f, r => r.sceneObject.SetActive(false))),
            Case("no skeleton component", f => Hide(f, r => EngineObject.DestroyImmediate(r.skeletonAnimation))),
            Case("faded out", f => Hide(f, r => r.skeleton.NotNull().color = Color.white.WithAlpha(0f))),
            Case("every slot empty", f => Hide(f, r => { r.skeleton.NotNull().SetAttachment("body", null); r.skeleton.NotNull().SetAttachment("hat", null); })),
            Case("no skeleton data", _ =>
            {
                // This case does not go through Hide, because a renderer without data is never
                // visible to begin with.
                var bare = new SceneObject("bare");
                bare.AddComponent<SkeletonAnimation>();
                return bare.AddComponent<SkeletonRenderer>();
            }),
        };

        private static object[] Case(string why, Func<PropFixture, SkeletonRenderer> make) => new object[] { why, make };

        /// <summary>
        /// Checks that the prop is visible first, so that a later false can only come from the
        /// hiding step.
        /// </summary>
        private static SkeletonRenderer Hide(PropFixture f, Action<SkeletonRenderer> hide)
        {
            var r = f.Prop();
            Assert.True(r.isVisible);
            hide(r);
            return r;
        }

        [Theory]
        [MemberData(nameof(Hidden))]
        public void Is_visible_only_with_a_drawn_attachment(string why, Func<PropFixture, SkeletonRenderer> make)
        {
            Assert.False(make(fixture).isVisible, why);
        }

        [Fact]
        public void Only_the_slot_with_the_missing_picture_is_hidden()
        {
            var prop = fixture.Prop();
            Assert.True(prop.TryGetDrawItem(0, out _, out _));
            prop.skeleton.NotNull().SetAttachment("body", null);
            prop.skeleton.NotNull().SetAttachment("hat", null);
            Assert.False(prop.isVisible);
            // The call refuses to draw yet still fills in the item. Its attachment proves the slot
            // is not empty and that the missing picture is the reason.
            Assert.False(prop.TryGetDrawItem(2, out var ghost, out _));
            Assert.Equal("ghost", ghost.Attachment.NotNull().Name);
        }

        [Fact]
        public void Draws_between_sprites_by_sorting_order_and_inside_its_sorting_group()
        {
            static SpriteRenderer Sprite(string name, int order, Transform? parent = null)
            {
                var r = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
                r.sprite = new Sprite("x.svg", 10, 10);
                r.sortingOrder = order;
                return r;
            }
            // Objects are created out of sorting order, so creation order alone cannot produce the
            // expected list.
            Sprite("grass", 3);
            Sprite("hill", 1);
            fixture.Prop("hero", order: 2);
            // The group takes part in the outer order as one unit at 5. Friend (4) and balloon (9)
            // are compared only with each other, so balloon is drawn before the sun at 6 although
            // its own number is higher.
            var group = new SceneObject("party");
            group.AddComponent<SortingGroup>().sortingOrder = 5;
            Sprite("balloon", 9, group.transform);
            fixture.Prop("friend", order: 4, parent: group.transform);
            Sprite("sun", 6);

            var queue = new RenderQueue();
            queue.Build(null);
            var names = new List<string>();
            for (int i = 0; i < queue.Count; i++) names.Add(queue[i].name);
            Assert.Equal(new[] { "hill", "hero", "grass", "friend", "balloon", "sun" }, names);
        }

        [Fact]
        public void Colour_is_the_skeleton_colour_times_the_slot_colour_alpha_included()
        {
            var prop = fixture.Prop();
            prop.skeleton.NotNull().color = new Color(0.5f, 1f, 1f, 0.5f);

            Assert.True(prop.TryGetDrawItem(0, out var body, out _));
            // The slot colour #FF000080 is (1, 0, 0, 0.502). Multiplied by (0.5, 1, 1, 0.5) it
            // gives (0.5, 0, 0, 0.251). The hat slot sets no colour and so shows the skeleton's
            // colour unchanged.
            AssertColor(new Color(0.5f, 0f, 0f, 0.25f), body.Color);
            Assert.True(prop.TryGetDrawItem(1, out var hat, out _));
            AssertColor(new Color(0.5f, 1f, 1f, 0.5f), hat.Color);

            // A slot faded out on its own is not drawn; the others still are.
            prop.skeleton.NotNull().FindSlot("body").NotNull().Color = new Color(1f, 0f, 0f, 0f);
            Assert.False(prop.TryGetDrawItem(0, out _, out _));
            Assert.True(prop.isVisible);
        }

        [Fact]
        public void Pictures_load_once_per_skeleton_data_and_a_missing_one_is_logged_once()
        {
            var a = fixture.Prop("a");
            var b = fixture.Prop("b");
            // The cap shows only in an animation; it is known before it first shows.
            Assert.Equal(new[] { "body", "hat", "cap" }, Names(a.attachmentSprites));
            // Both props use the same SkeletonData, so they must share one sprite list and not
            // merely equal ones.
            Assert.Same(a.attachmentSprites, b.attachmentSprites);

            a.skeletonAnimation.NotNull().AnimationState.NotNull().SetAnimation(0, "doff", false);
            // Sixty frames make one second, well past the swap to the cap at 0.5 s. Both renderers
            // are queried in every frame, so loading or logging repeated per query would show in
            // the counts below.
            for (int frame = 0; frame < 60; frame++)
            {
                driver.Step(1f / 60f);
                _ = a.isVisible;
                _ = b.worldBounds;
            }
            Assert.True(a.TryGetDrawItem(1, out var cap, out var capSprite));
            Assert.Equal("cap", cap.Attachment.NotNull().Name);
            // The cap drawn now must be the sprite already in the list, not one loaded when it
            // first appeared.
            Assert.Same(a.attachmentSprites[2], capSprite);
            Assert.True(b.TryGetDrawItem(0, out _, out var bodySprite));
            Assert.Same(a.attachmentSprites[0], bodySprite);
            Assert.Equal(1, Corvane.Engine.Assets.Assets.HoldCount<Sprite>("props/body.svg"));

            // One error is allowed for the ghost over all frames and both renderers, and it must
            // name the attachment, the picture's full path and the skeleton.
            var errors = log.Lines.FindAll(l => l.level == LogLevel.Error);
            var line = Assert.Single(errors).text;
            Assert.Contains("'ghost'", line);
            Assert.Contains("content/props/ghost.svg", line);
            Assert.Contains("prop.skel", line);
        }

        [Fact]
        public void Letting_go_of_the_skeleton_data_lets_go_of_its_pictures()
        {
            // The fixture parses its data directly. Here the data has to come from Assets, so that
            // there is a hold on it to release.
            Corvane.Engine.Assets.Assets.RegisterLoader(SkeletonJson.ReadFile, ".skel.json");
            System.IO.File.WriteAllText(System.IO.Path.Combine(Corvane.Engine.Assets.Assets.ContentRoot.NotNull(), "props", "prop.skel.json"), PropFixture.Json);
            var prop = fixture.Prop();
            prop.skeletonAnimation.NotNull().skeletonData = Corvane.Engine.Assets.Assets.Load<SkeletonData>("props/prop.skel.json");
            // Body, hat and cap are counted; the ghost has no picture to hold.
            Assert.Equal(3, prop.attachmentSprites.Count);
            Assert.Equal(1, Corvane.Engine.Assets.Assets.HoldCount<Sprite>("props/body.svg"));

            // Releasing the data must drop its hold on every picture, including the cap, which was
            // never shown.
            Corvane.Engine.Assets.Assets.Release<SkeletonData>("props/prop.skel.json");
            Assert.Equal(0, Corvane.Engine.Assets.Assets.HoldCount<Sprite>("props/body.svg"));
            Assert.Equal(0, Corvane.Engine.Assets.Assets.HoldCount<Sprite>("props/cap.svg"));
        }

        [Fact]
        public void Drawing_queries_allocate_nothing_in_steady_state()
        {
            var prop = fixture.Prop();
            // Looping keeps the attachment swap happening during the measured frames, so its cost
            // is counted too.
            prop.skeletonAnimation.NotNull().AnimationState.NotNull().SetAnimation(0, "doff", true);
            var queue = new RenderQueue();
            int drawn = 0;
            // One frame of everything a drawing pass asks for. The results are summed into drawn
            // so that the final check can tell that something was really drawn.
            void Frame()
            {
                driver.Step(1f / 60f);
                queue.Build(null);
                var b = prop.worldBounds;
                for (int i = 0; i < prop.drawOrderCount; i++)
                    if (prop.TryGetDrawItem(i, out var item, out var sprite)) drawn += sprite.pixelWidth + (int)SkeletonRenderer.PictureToWorld(item, prop.skeletonToWorld).M11 + (int)b.width;
                var all = prop.attachmentSprites;
                for (int i = 0; i < all.Count; i++) drawn += all[i].pixelHeight;
            }
            // Warm-up frames let one-time work such as loading pictures and growing buffers finish
            // before counting starts.
            for (int i = 0; i < 30; i++) Frame();

            // The counter covers this thread only, so tests running on other threads do not add to
            // it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++) Frame();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(drawn > 0);
        }

        private static List<string> Names(IReadOnlyList<Sprite> sprites)
        {
            var names = new List<string>();
            for (int i = 0; i < sprites.Count; i++) names.Add(sprites[i].name);
            return names;
        }

        private static void AssertRect(float x0, float y0, float x1, float y1, Rect r)
        {
            Assert.True(Math.Abs(r.xMin - x0) < Eps && Math.Abs(r.yMin - y0) < Eps && Math.Abs(r.xMax - x1) < Eps && Math.Abs(r.yMax - y1) < Eps,
                $"expected ({x0}, {y0}) to ({x1}, {y1}), got {r}");
        }

        /// <summary>
        /// The tolerance is wider than Eps because colours parsed from 8-bit channels miss round
        /// numbers: half of 128 / 255 differs from 0.25 by about 0.00098, only just inside it.
        /// </summary>
        private static void AssertColor(Color expected, Color actual)
        {
            Assert.True(Math.Abs(expected.r - actual.r) < 1e-3f && Math.Abs(expected.g - actual.g) < 1e-3f
                && Math.Abs(expected.b - actual.b) < 1e-3f && Math.Abs(expected.a - actual.a) < 1e-3f, $"expected {expected}, got {actual}");
        }
    }
}
