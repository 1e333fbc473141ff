/*
 * Runs the story actions that move, fade, scale, shake, zoom, hide or reorder scene objects, and
 * checks both their effect and the time they complete. A test configures an action through Make,
 * notes the start time, calls OnAction and lets the driver run frames, often stopping partway to
 * look at an intermediate state. For most action types completion is expected at start + timeDelay
 * + timeAction; the tests for looping tiles, shakes, skeleton moves and mask changes pin down the
 * exceptions. Times are compared with AssertAbout, since time advances in whole frames.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.Skeletal;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Story
{
    public sealed class MotionActionTests : StoryTest
    {
        /// <summary>
        /// The window is one-sided: an event may be seen up to one frame late, because time only
        /// moves in frames, but not early beyond Eps. For an expected 1.5 s, anything from 1.5 -
        /// Eps to 1.5 + Frame + Eps passes.
        /// </summary>
        private static void AssertAbout(float expected, float actual) =>
            Assert.True(actual >= expected - Eps && actual <= expected + Frame + Eps, $"at {actual:0.####} s, expected {expected} s (within a frame)");

        /// <summary>
        /// Compares by distance, under 0.001 units, so the rounding a tween leaves in its end value
        /// does not fail the test.
        /// </summary>
        private static void AssertNear(Vector3 expected, Vector3 actual) =>
            Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual}, expected {expected}");

        [Theory]
        [InlineData(ActionType.Move)]
        [InlineData(ActionType.MoveBy)]
        [InlineData(ActionType.Scale)]
        [InlineData(ActionType.Rotation)]
        [InlineData(ActionType.Jump)]
        public void Target_tweens_start_together_after_the_delay_and_complete_once(ActionType type)
        {
            var targets = new[] { new SceneObject("A"), new SceneObject("B"), new SceneObject("C") };
            // Only B starts away from the origin, which tells an absolute move from a relative
            // one: Move takes it to (2, 3, 0), MoveBy to (3, 4, 0).
            targets[1].transform.localPosition = new Vector3(1, 1, 0);
            var action = Make(type, a =>
            {
                a.goTarget.Add(targets[0]);
                // The empty entry must be skipped without stopping the targets after it from being
                // tweened.
                a.goTarget.Add(null);
                a.goTarget.Add(targets[1]);
                a.goTarget.Add(targets[2]);
                // Z is 1 for Scale so that the depth scale stays as it was, and 0 for the moves,
                // which keeps them in the plane.
                a.valueVectorTo = new Vector3(2, 3, type == ActionType.Scale ? 1 : 0);
                if (type == ActionType.Rotation) a.valueVectorTo = new Vector3(0, 0, 60);
                a.jumpPower = 2f;
                a.numJump = 1;
                a.timeDelay = 0.5f;
                a.timeAction = 1f;
            });
            float start = Time.time;
            action.OnAction();
            // Two frames before the delay ends, nothing may have moved or been scaled.
            driver.RunSeconds(0.5f - 2 * Frame);
            Assert.Equal(Vector3.One, targets[0].transform.localScale);
            Assert.Equal(Vector3.Zero, targets[0].transform.localPosition);

            driver.RunSeconds(1.5f);
            // Delay and tween add up, 0.5 + 1 = 1.5 s. Three targets still give a single
            // completion, since their tweens run side by side and not one after another.
            AssertAbout(start + 1.5f, CompletedAt(action));
            for (int i = 0; i < targets.Length; i++)
            {
                var t = targets[i].transform;
                var from = i == 1 ? new Vector3(1, 1, 0) : Vector3.Zero;
                switch (type)
                {
                    case ActionType.Move:
                    // A jump ends exactly where a move would; its arc must leave no offset behind.
                    case ActionType.Jump: AssertNear(new Vector3(2, 3, 0), t.localPosition); break;
                    case ActionType.MoveBy: AssertNear(from + new Vector3(2, 3, 0), t.localPosition); break;
                    case ActionType.Scale: AssertNear(new Vector3(2, 3, 1), t.localScale); break;
                    case ActionType.Rotation: Assert.Equal(60f, t.eulerAngles.Z, 3); break;
                }
            }
        }

        [Fact]
        public void MoveBy_counts_from_where_the_target_is_when_each_run_starts()
        {
            var box = new SceneObject("Box");
            var moveBy = Make(ActionType.MoveBy, a => { a.goTarget.Add(box); a.valueVectorTo = new Vector3(1, 0, 0); a.timeAction = 0.5f; });
            moveBy.OnAction();
            driver.RunSeconds(1f);
            // The second run starts from (1, 0, 0), where the first one ended, so the box reaches
            // (2, 0, 0). A start position remembered from the first run would leave it at 1.
            moveBy.OnAction();
            driver.RunSeconds(1f);
            AssertNear(new Vector3(2, 0, 0), box.transform.localPosition);
        }

        [Fact]
        public void Fade_tweens_every_sprite_to_the_alpha_skipping_empty_entries()
        {
            var a = new SceneObject("A").AddComponent<SpriteRenderer>();
            var b = new SceneObject("B").AddComponent<SpriteRenderer>();
            var fade = Make(ActionType.Fade, x => { x.LstSprite.Add(a); x.LstSprite.Add(null); x.LstSprite.Add(b); x.valueFloatTo = 0.25f; x.timeAction = 0.5f; });
            fade.OnAction();
            driver.RunSeconds(0.25f);
            // A linear fade from 1 to 0.25 is at 0.625 halfway; the range leaves room for frame
            // rounding.
            Assert.InRange(a.color.a, 0.5f, 0.75f);
            driver.RunSeconds(0.5f);
            Assert.Equal(0.25f, a.color.a, 4);
            Assert.Equal(0.25f, b.color.a, 4);
            Assert.Equal(1, Completed(fade));
        }

        [Theory]
        [InlineData(AnimType.End, false)]
        [InlineData(AnimType.End, true)]
        [InlineData(AnimType.Loop, true)]
        public void MoveCombo_moves_the_skeleton_for_as_long_as_its_animation(AnimType animType, bool scales)
        {
            var skeleton = MakeSkeleton();
            var combo = Make(ActionType.MoveCombo, a =>
            {
                a.animationGO = skeleton;
                a.animType = animType;
                a.nameAnim = "walk";
                a.timeScaleAnim = 2f;
                a.timeAction = 0.5f;
                a.timeDelay = 0.25f;
                a.valueVectorTo = new Vector3(3, 0, 0);
                // A zero valueVectorTo2 means that no scaling is wanted: the skeleton must then
                // keep a scale of one and not shrink to nothing.
                a.valueVectorTo2 = scales ? new Vector3(2, 2, 1) : Vector3.Zero;
            });
            float start = Time.time;
            combo.OnAction();
            // Two frames past the delay, the animation must already be set on track 0, with its
            // loop flag and time scale taken from the action.
            driver.RunSeconds(0.25f + 2 * Frame);
            Assert.NotNull(skeleton.AnimationState);
            Assert.Equal("walk", skeleton.AnimationState.GetCurrent(0).Present().Animation.Name);
            Assert.Equal(animType == AnimType.Loop, skeleton.AnimationState.GetCurrent(0).Present().Loop);
            Assert.Equal(2f, skeleton.timeScale);

            driver.RunSeconds(2f);
            // walk is 3 s long; at time scale 2 it ends after 1.5 s.
            float move = animType == AnimType.End ? 1.5f : 0.5f;
            AssertAbout(start + 0.25f + move, CompletedAt(combo));
            AssertNear(new Vector3(3, 0, 0), skeleton.transform.localPosition);
            AssertNear(scales ? new Vector3(2, 2, 1) : Vector3.One, skeleton.transform.localScale);
        }

        [Fact]
        public void BgLoop_rotates_its_tiles_each_cycle_and_completes_after_the_last()
        {
            var container = new SceneObject("Tiles");
            container.transform.localPosition = new Vector3(5, 2, 0);
            var tiles = new SceneObject[3];
            for (int i = 0; i < 3; i++) tiles[i] = new SceneObject("Tile" + i, container.transform);
            // valueFloatTo is the tile spacing and the distance of one cycle, valueIntTo the
            // number of cycles, and timeAction the length of each cycle, so this run lasts 2 s and
            // not 1.
            var loop = Make(ActionType.BgLoop, a => { a.goCamera = container; a.valueFloatTo = 10f; a.valueIntTo = 2; a.timeAction = 1f; });
            float start = Time.time;
            loop.OnAction();
            // OnAction stores the container's starting position in valueVectorTo and lays the
            // tiles out side by side before any frame has run.
            Assert.Equal(new Vector3(5, 2, 0), loop.valueVectorTo);
            Assert.Equal(new[] { 0f, 10f, 20f }, XOf(tiles));

            driver.RunSeconds(0.5f);
            // Half a cycle moves the container 5 of its 10 units to the left, from x = 5 to 0.
            Assert.Equal(0f, container.transform.localPosition.X, 3);
            driver.RunSeconds(0.5f + Frame);
            // One cycle done: back at the start, the first tile moved to the end.
            Assert.InRange(container.transform.localPosition.X, 5f - 10f * 2 * Frame - Eps, 5f + Eps);
            Assert.Equal(tiles[1].transform, container.transform.GetChild(0));
            // The values follow the array and not the child order: tile 0 has gone to the end at
            // 20, while tiles 1 and 2 have moved up to 0 and 10.
            Assert.Equal(new[] { 20f, 0f, 10f }, XOf(tiles));
            Assert.Equal(0, Completed(loop));

            driver.RunSeconds(1.5f);
            AssertAbout(start + 2f, CompletedAt(loop));
            Assert.Equal(new Vector3(5, 2, 0), container.transform.localPosition);
            // The second cycle sends tile 1 to the end, so tile 2 is at 0, tile 0 at 10 and tile 1
            // at 20. The container stands at its starting position again.
            Assert.Equal(new[] { 10f, 20f, 0f }, XOf(tiles));
        }

        [Fact]
        public void BgLoopY_scrolls_down_on_y_and_an_endless_one_completes_at_once()
        {
            var container = new SceneObject("Tiles");
            var tiles = new[] { new SceneObject("T0", container.transform), new SceneObject("T1", container.transform) };
            tiles[0].transform.localPosition = new Vector3(7, 3, 1);
            // With a count of -1 the scroll has no last cycle to complete after, so completion
            // comes inside OnAction and the chain can go on while the tiles keep moving.
            var loop = Make(ActionType.BgLoopY, a => { a.goCamera = container; a.valueFloatTo = 4f; a.valueIntTo = -1; a.timeAction = 1f; });
            loop.OnAction();
            Assert.Equal(1, Completed(loop));
            // The layout rewrites y and z but keeps each tile's own x: (7, 3, 1) becomes (7, 0,
            // 0), and the next tile sits one spacing higher.
            Assert.Equal(new Vector3(7, 0, 0), tiles[0].transform.localPosition);
            Assert.Equal(new Vector3(0, 4, 0), tiles[1].transform.localPosition);
            driver.RunSeconds(0.5f);
            // Scrolling goes down at 4 units per second, which makes -2 after half a second.
            Assert.Equal(-2f, container.transform.localPosition.Y, 3);
            Assert.Equal(0f, container.transform.localPosition.X);
        }

        /// <summary>
        /// Reads the x positions in the order of the given array, so a tile can be followed after
        /// its place among the children has changed.
        /// </summary>
        private static float[] XOf(SceneObject[] tiles)
        {
            var xs = new float[tiles.Length];
            for (int i = 0; i < tiles.Length; i++) xs[i] = tiles[i].transform.localPosition.X;
            return xs;
        }

        [Fact]
        public void A_finite_shake_ends_at_timeAction_even_if_meant_to_last_longer()
        {
            var cam = new SceneObject("Camera");
            cam.transform.localPosition = new Vector3(1, 1, -10);
            // A single shake of 3 s is asked for, but timeAction is 0.5 s and wins.
            var shake = Make(ActionType.Shake, a => { a.goCamera = cam; a.timeDuration = 3f; a.countLoop = 1; a.timeAction = 0.5f; a.valueVectorTo = new Vector3(0.5f, 0.5f, 0); });
            float start = Time.time;
            shake.OnAction();
            driver.RunSeconds(0.25f);
            Assert.NotEqual(new Vector3(1, 1, -10), cam.transform.localPosition);
            driver.RunSeconds(0.5f);
            AssertAbout(start + 0.5f, CompletedAt(shake));
            // The camera must be back at its exact starting position, and the tweener handle
            // cleared, once the shake is over.
            Assert.Equal(new Vector3(1, 1, -10), cam.transform.localPosition);
            Assert.Equal(default, shake.tweener);
        }

        [Fact]
        public void An_endless_shake_outlives_its_completion_until_a_stop_kills_it_where_it_stands()
        {
            var cam = new SceneObject("Camera");
            var shake = Make(ActionType.Shake, a => { a.goCamera = cam; a.timeDuration = 0.5f; a.countLoop = -1; a.timeAction = 0.25f; a.valueVectorTo = Vector3.One; });
            shake.OnAction();
            // By 1.1 s, completion (due at 0.25 s) is long past and the 0.5 s shake has gone round
            // more than twice, so a tween still playing proves that it is endless.
            driver.RunSeconds(1.1f);
            Assert.Equal(1, Completed(shake));
            Assert.True(shake.tweener.IsPlaying());

            shake.StopAction();
            // Read after the stop, so the check is that the camera stays still from here on, not
            // that it returns to its start.
            var stoppedAt = cam.transform.localPosition;
            driver.RunSeconds(0.5f);
            Assert.Equal(stoppedAt, cam.transform.localPosition);
            Assert.Equal(default, shake.tweener);
            // Stopping must not count as a second completion.
            Assert.Equal(1, Completed(shake));
        }

        [Fact]
        public void ZoomCamera_zooms_relative_to_the_games_base_size()
        {
            var game = CreateGameManager();
            // The first frame runs before the base size is set, so nothing the manager does in it
            // can overwrite the 6.
            driver.Step(Frame);
            game.mainCameraOrthographicSize = 6f;
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.orthographicSize = 20f;
            var zoom = Make(ActionType.ZoomCamera, a => { a.currentCamera = camera; a.valueFloatTo = -1f; a.timeAction = 0.5f; a.timeDelay = 0.25f; });
            float start = Time.time;
            zoom.OnAction();
            driver.RunSeconds(1f);
            // The result is the base size plus valueFloatTo, 6 - 1 = 5. Counting from the camera's
            // own size would give 19.
            Assert.Equal(5f, camera.orthographicSize, 4);
            AssertAbout(start + 0.75f, CompletedAt(zoom));
        }

        [Fact]
        public void ChangeOrderLayer_prefers_a_sorting_group_and_completes_when_it_runs()
        {
            var grouped = new SceneObject("Grouped");
            var group = grouped.AddComponent<SortingGroup>();
            var groupedSprite = grouped.AddComponent<SpriteRenderer>();
            var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
            var bare = new SceneObject("Bare");
            var order = Make(ActionType.ChangeOrderLayer, a =>
            {
                // Covers an object with both a group and a sprite, an empty entry, one with a
                // sprite alone, and one with neither, which must be passed over without an error.
                a.goTarget.AddRange(new[] { grouped, null, sprite.sceneObject, bare });
                a.valueIntTo = 7;
                a.timeDelay = 0.25f;
            });
            float start = Time.time;
            order.OnAction();
            driver.RunSeconds(0.5f);
            Assert.Equal(7, group.sortingOrder);
            // The group decides the order for the whole object, so its sprite's own order is left
            // alone.
            Assert.Equal(0, groupedSprite.sortingOrder);
            Assert.Equal(7, sprite.sortingOrder);
            // Completion comes at the end of the delay, as no timeAction is set here.
            AssertAbout(start + 0.25f, CompletedAt(order));
        }

        [Theory]
        [InlineData(VisibleWithMask.Inside, SpriteMaskInteraction.VisibleInsideMask)]
        [InlineData(VisibleWithMask.Outside, SpriteMaskInteraction.VisibleOutsideMask)]
        [InlineData(VisibleWithMask.None, SpriteMaskInteraction.None)]
        public void ChangeVisibleWithMask_sets_the_skeletons_renderer_at_once_and_ends_its_chain(VisibleWithMask mask, SpriteMaskInteraction expected)
        {
            var skeleton = MakeSkeleton();
            var renderer = skeleton.sceneObject.AddComponent<SpriteRenderer>();
            // Starts from VisibleOutsideMask so that the Inside and None cases must really write a
            // value.
            renderer.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
            var next = Make(ActionType.Vibrate);
            var change = Make(ActionType.ChangeVisibleWithMask, a => { a.animationGO = skeleton; a.visibleWithMask = mask; a.timeDelay = 1f; });
            change.CallBackEvent.AddListener(next.OnAction);
            change.OnAction();
            // Checked before any frame runs: this action ignores its timeDelay of 1 s.
            Assert.Equal(expected, renderer.maskInteraction);
            driver.RunSeconds(2f);
            // This action type reports no completion, so an action linked through CallBackEvent is
            // not started. Putting one after it in a chain ends the chain there.
            Assert.Equal(0, Completed(change));
            Assert.Equal(0, Completed(next));
        }

        [Fact]
        public void Active_sets_every_target_and_completes_timeAction_later()
        {
            var a = new SceneObject("A");
            var b = new SceneObject("B");
            var hide = Make(ActionType.Active, x => { x.goTarget.AddRange(new[] { a, null, b }); x.valueBoolTo = false; x.timeDelay = 0.25f; x.timeAction = 0.5f; });
            float start = Time.time;
            hide.OnAction();
            // One frame past the delay, both targets must be hidden although completion is still
            // 0.5 s away.
            driver.RunSeconds(0.25f + Frame);
            Assert.False(a.activeSelf);
            Assert.False(b.activeSelf);
            driver.RunSeconds(1f);
            AssertAbout(start + 0.75f, CompletedAt(hide));
        }

        [Theory]
        [InlineData(true, 1)]
        [InlineData(false, 0)]
        public void Vibrate_follows_the_setting_and_completes_either_way(bool enabled, int vibrations)
        {
            SectionSettings.VibrateEnable = enabled;
            var vibrate = Make(ActionType.Vibrate, a => { a.timeDelay = 0.25f; a.timeAction = 0.5f; });
            float start = Time.time;
            vibrate.OnAction();
            driver.RunSeconds(1f);
            Assert.Equal(vibrations, haptics.vibrations);
            // With vibration switched off the action still takes its full 0.25 + 0.5 s, so the
            // setting cannot change the timing of a story.
            AssertAbout(start + 0.75f, CompletedAt(vibrate));
        }

        [Fact]
        public void FadeScene_fades_the_menu_panel_in_then_out_and_completes_after_timeAction()
        {
            var menu = new SceneObject("Menu").AddComponent<Menu>();
            menu.panel = new SceneObject("Panel");
            // The panel starts hidden, so the action itself has to show it.
            menu.panel.SetActive(false);
            var image = menu.panel.AddComponent<ColoredProbe>();
            var fade = Make(ActionType.FadeScene, a => { a.timeAction = 1f; });
            float start = Time.time;
            fade.OnAction();
            // Just past a quarter of a second the fade in has reached full alpha and the panel is
            // still showing.
            driver.RunSeconds(0.25f + 2 * Frame);
            Assert.True(menu.panel.activeSelf);
            Assert.Equal(1f, image.color.a);
            driver.RunSeconds(0.75f);
            // About one second in, the fade out has hidden the panel again, with little alpha
            // left.
            Assert.False(menu.panel.activeSelf);
            Assert.True(image.color.a < 0.2f);
            driver.RunSeconds(0.25f);
            // The expected time is one frame beyond timeAction, and AssertAbout allows one more.
            AssertAbout(start + 1f + Frame, CompletedAt(fade));
        }

        /// <summary>A panel image: anything with a colour the fades can drive.</summary>
        private sealed class ColoredProbe : Component, IColored
        {
            /// <summary>
            /// Starts fully transparent, so an alpha of 1 can only have come from the fade.
            /// </summary>
            public Color color { get; set; } = new Color(0, 0, 0, 0);
        }
    }
}
