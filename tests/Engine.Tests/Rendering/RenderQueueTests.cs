/*
 * Checks what RenderQueue.Build puts in the queue and in which order: sorting keys, sorting
 * groups, hidden and out-of-view sprites, masks, and world matrices kept between builds. Sprite
 * creates one renderer, and Order rebuilds the queue and lists the names from the first drawn to
 * the last. Since creation order breaks ties, the order of Sprite calls in a test is part of its
 * setup. Several tests change the scene between two Order calls to show that kept data is brought
 * up to date.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine.Rendering;
using Xunit;

namespace Corvane.Engine.Tests.Rendering
{
    public class RenderQueueTests
    {
        private readonly FrameDriver driver = new FrameDriver();
        /// <summary>
        /// One queue lives through a whole test, so later builds meet whatever earlier ones kept.
        /// </summary>
        private readonly RenderQueue queue = new RenderQueue();

        private static SpriteRenderer Sprite(string name, int order, Transform? parent = null, int layer = 0, float z = 0f)
        {
            var so = new SceneObject(name, parent);
            so.transform.localPosition = new Vector3(0f, 0f, z);
            var r = so.AddComponent<SpriteRenderer>();
            r.sprite = new Sprite("x.svg", 100, 100);
            r.sortingOrder = order;
            r.sortingLayer = layer;
            return r;
        }

        /// <summary>
        /// Without a camera nothing is culled by view, which lets the sorting tests ignore
        /// positions on screen.
        /// </summary>
        private List<string> Order(Camera? cam = null)
        {
            queue.Build(cam);
            var names = new List<string>();
            for (int i = 0; i < queue.Count; i++) names.Add(queue[i].name);
            return names;
        }

        [Fact]
        public void Renderers_draw_by_layer_then_order_then_distance_then_creation()
        {
            Sprite("front", 5);
            Sprite("back", -1);
            Sprite("upper layer", -100, layer: 1);
            Sprite("far", 2, z: 3f);
            Sprite("near", 2, z: -3f);
            Sprite("tie a", 3);
            Sprite("tie b", 3);
            // Layer 1 beats every order in layer 0, even at -100. At order 2 the larger z is drawn
            // first, and the ties at 3 keep their creation order.
            Assert.Equal(new[] { "back", "far", "near", "tie a", "tie b", "front", "upper layer" }, Order());
        }

        [Fact]
        public void A_sorting_group_draws_its_members_together_at_the_group_order()
        {
            // The members' orders 0 and 100 count only between themselves; against the rest both
            // stand at the group's 5, so head does not rise above tree at 6.
            var group = new SceneObject("cat");
            group.AddComponent<SortingGroup>().sortingOrder = 5;
            Sprite("body", 0, group.transform);
            Sprite("head", 100, group.transform);
            Sprite("house", 3);
            Sprite("tree", 6);
            Sprite("bush", 5);
            // Equal orders fall to creation: the group came first.
            Assert.Equal(new[] { "house", "body", "head", "bush", "tree" }, Order());

            group.GetComponent<SortingGroup>().NotNull().sortingOrder = 10;
            Assert.Equal(new[] { "house", "bush", "tree", "body", "head" }, Order());
        }

        [Fact]
        public void Kept_sorting_groups_follow_reparenting_and_groups_coming_and_going()
        {
            var group = new SceneObject("cat");
            var sorting = group.AddComponent<SortingGroup>();
            sorting.sortingOrder = 5;
            Sprite("body", 0, group.transform);
            var tail = Sprite("tail", 4);
            Sprite("house", 3);
            // The tail still stands alone at 4, between house at 3 and the group at 5.
            Assert.Equal(new[] { "house", "tail", "body" }, Order());

            tail.transform.SetParent(group.transform);
            // Having joined the group, tail's 4 only places it after body.
            Assert.Equal(new[] { "house", "body", "tail" }, Order());

            sorting.enabled = false;
            // With the group off, members compete by their own orders again: 0, 3 and 4.
            Assert.Equal(new[] { "body", "house", "tail" }, Order());

            sorting.enabled = true;
            var outer = new SceneObject("room");
            group.transform.SetParent(outer.transform);
            // The new group sits above one that was already sorted, so its -1 now decides for both
            // members and puts them before house.
            outer.AddComponent<SortingGroup>().sortingOrder = -1;
            Assert.Equal(new[] { "body", "tail", "house" }, Order());
        }

        [Fact]
        public void Nested_groups_sort_inside_their_outer_group()
        {
            var outer = new SceneObject("outer");
            outer.AddComponent<SortingGroup>().sortingOrder = 1;
            var inner = new SceneObject("inner", outer.transform);
            // The -5 is compared with outer sprite's 0 inside the outer group, and the 50 matters
            // only within the inner one. From outside only the outer group's 1 shows, which comes
            // before 2.
            inner.AddComponent<SortingGroup>().sortingOrder = -5;
            Sprite("inner sprite", 50, inner.transform);
            Sprite("outer sprite", 0, outer.transform);
            Sprite("outside", 2);
            Assert.Equal(new[] { "inner sprite", "outer sprite", "outside" }, Order());
        }

        [Fact]
        public void Hidden_renderers_and_those_out_of_view_are_left_out()
        {
            Screen.width = 1080;
            Screen.height = 1920;
            var cam = new SceneObject("cam").AddComponent<Camera>();
            cam.orthographicSize = 9.6f;
            Sprite("seen", 0);
            // The view reaches 9.6 * 1080 / 1920 = 5.4 units to each side, so x = 20 is well
            // outside.
            Sprite("off screen", 0).transform.localPosition = new Vector3(20f, 0f, 0f);
            Sprite("disabled", 0).enabled = false;
            Sprite("no sprite", 0).sprite = null;
            Sprite("clear", 0).color = Color.clear;
            var hidden = Sprite("inactive", 0);
            hidden.sceneObject.SetActive(false);
            var mask = new SceneObject("mask").AddComponent<SpriteMask>();
            mask.sprite = new Sprite("m.svg", 100, 100);
            Assert.Equal(new[] { "seen" }, Order(cam));
            // A mask is listed apart from the renderers and is not drawn as one of them.
            Assert.Equal(new[] { mask }, queue.masks);
        }

        /// <summary>
        /// Each name must match a case in the switch of the test below; one without a case would
        /// move nothing and check nothing.
        /// </summary>
        public static TheoryData<string> Moves => new TheoryData<string>
        {
            "own position", "own scale", "own turn", "parent position", "grandparent turn", "new parent", "to the root",
        };

        [Theory]
        [MemberData(nameof(Moves))]
        public void A_world_matrix_kept_from_the_last_build_follows_every_move(string move)
        {
            var grandparent = new SceneObject("room");
            var parent = new SceneObject("shelf", grandparent.transform);
            parent.transform.localPosition = new Vector3(1f, 2f, 0f);
            var other = new SceneObject("table");
            other.transform.localPosition = new Vector3(-3f, 0f, 0f);
            var cup = Sprite("cup", 0, parent.transform);
            Order();
            // The second build runs with nothing changed, so a matrix is already being kept when
            // the move comes.
            Order();

            var t = cup.transform;
            switch (move)
            {
                case "own position": t.localPosition = new Vector3(0.5f, 0f, 0f); break;
                case "own scale": t.localScale = new Vector3(2f, 3f, 1f); break;
                case "own turn": t.localEulerAngles = new Vector3(0f, 0f, 30f); break;
                case "parent position": parent.transform.localPosition = new Vector3(4f, 4f, 0f); break;
                case "grandparent turn": grandparent.transform.localEulerAngles = new Vector3(0f, 0f, 90f); break;
                case "new parent": t.SetParent(other.transform, worldPositionStays: false); break;
                // The old grandparent moves after the cup has left it, so a matrix still tied to
                // the former ancestors would come out wrong.
                case "to the root": t.SetParent(null, worldPositionStays: false); grandparent.transform.localPosition = new Vector3(9f, 9f, 0f); break;
            }
            Order();

            var m = t.localToWorldMatrix;
            // The cup is the only renderer, hence index 0. The expected value takes the x and y
            // parts of the 4x4 matrix, whose translation is in its fourth row.
            Assert.Equal(new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42), queue.WorldMatrix(0));
        }

        /// <summary>
        /// The view's right edge is at x = 5. Turned 90 degrees with its pivot at 5.5, the sprite
        /// covers 4.5 to 5.5 and is seen; at 6.5 it covers 5.5 to 6.5 and is not. At 45 degrees a
        /// corner reaches 0.707 to the left, so from 5.6 it gets to about 4.89.
        /// </summary>
        public static TheoryData<float, float, bool> EdgeSprites => new TheoryData<float, float, bool>
        {
            // A unit picture with its pivot at the bottom left, just right of the view: turning it a
            // quarter swings it back over the edge.
            { 0f, 0.5f, false },
            { 90f, 0.5f, true },
            { 90f, 1.5f, false },
            { 180f, 0.5f, true },
            { 45f, 0.6f, true },
            { 0f, 0.6f, false },
        };

        [Theory]
        [MemberData(nameof(EdgeSprites))]
        public void A_turned_sprite_is_culled_by_the_box_it_covers(float degrees, float pastEdge, bool seen)
        {
            Screen.width = 1000;
            Screen.height = 1000;
            var cam = new SceneObject("cam").AddComponent<Camera>();
            cam.orthographicSize = 5f;
            var r = Sprite("edge", 0);
            // 100 pixels at 100 per unit make a one-unit square, and the zero pivot makes it turn
            // about its bottom left corner.
            r.sprite = new Sprite("x.svg", 100, 100, 100f, Vector2.Zero);
            r.transform.localPosition = new Vector3(5f + pastEdge, 0f, 0f);
            r.transform.localEulerAngles = new Vector3(0f, 0f, degrees);
            Assert.Equal(seen, Order(cam).Count == 1);
        }

        [Fact]
        public void A_custom_mask_range_affects_only_orders_inside_it()
        {
            var mask = new SceneObject("mask").AddComponent<SpriteMask>();
            // Without a custom range, even a very low order is affected.
            Assert.True(mask.Affects(-1000));
            mask.isCustomRangeActive = true;
            mask.backSortingOrder = 2;
            mask.frontSortingOrder = 5;
            // The back order is excluded and the front one included, so 2 to 5 covers 3, 4 and 5.
            Assert.False(mask.Affects(2));
            Assert.True(mask.Affects(3));
            Assert.True(mask.Affects(5));
            Assert.False(mask.Affects(6));
        }
    }
}
