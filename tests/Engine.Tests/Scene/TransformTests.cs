/*
 * Checks how transforms combine local values with those of their parents, and how the hierarchy is
 * ordered, searched and changed. The tests build small trees of scene objects and read the results
 * straight away, so world values and active state must be current without a frame being stepped.
 * Positions are compared within a small tolerance because rotation leaves rounding errors.
 */
using System.Numerics;
using Corvane.Engine;
using Xunit;

namespace Corvane.Engine.Tests
{
    public class TransformTests
    {
        /// <summary>
        /// Needed for its effect on the scene, which it empties of objects left by an earlier
        /// driver. The instance is not kept, since no test here steps a frame.
        /// </summary>
        public TransformTests() => new FrameDriver();

        private static void Near(Vector3 expected, Vector3 actual) =>
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

        [Fact]
        public void World_position_follows_parent_scale_rotation_and_translation()
        {
            var parent = new SceneObject("p");
            parent.transform.localPosition = new Vector3(10, 0, 0);
            parent.transform.localScale = new Vector3(2, 2, 1);
            parent.transform.localEulerAngles = new Vector3(0, 0, 90);
            var child = new SceneObject("c", parent.transform);
            child.transform.localPosition = new Vector3(1, 0, 0);

            // Scale comes first, then rotation, then translation: (1,0,0) becomes (2,0,0), turned
            // 90 degrees about Z gives (0,2,0), and adding (10,0,0) gives (10,2,0).
            Near(new Vector3(10, 2, 0), child.transform.position);
            child.transform.position = new Vector3(10, 0, 0);
            // The setter runs the parent's transform backwards: a world position equal to the
            // parent's own is the local origin.
            Near(Vector3.Zero, child.transform.localPosition);
            // The child has no rotation or scale of its own, so both world values here come from
            // the parent.
            Assert.Equal(90f, child.transform.eulerAngles.Z, 3);
            Near(new Vector3(2, 2, 1), child.transform.lossyScale);
        }

        [Fact]
        public void Reparenting_keeps_world_position_unless_told_not_to()
        {
            var a = new SceneObject("a");
            a.transform.localPosition = new Vector3(5, 5, 0);
            var b = new SceneObject("b");
            b.transform.localPosition = new Vector3(1, 2, 0);

            b.transform.SetParent(a.transform);
            Near(new Vector3(1, 2, 0), b.transform.position);
            // To stay at (1,2,0) under a parent at (5,5,0), the local position is rewritten to
            // (1-5, 2-5, 0).
            Near(new Vector3(-4, -3, 0), b.transform.localPosition);

            var c = new SceneObject("c");
            c.transform.localPosition = new Vector3(1, 2, 0);
            c.transform.SetParent(a.transform, false);
            // With false the local position is kept instead, so the object moves to (5+1, 5+2, 0).
            Near(new Vector3(6, 7, 0), c.transform.position);
        }

        [Fact]
        public void Sibling_order_and_find_by_path()
        {
            var root = new SceneObject("root");
            var x = new SceneObject("x", root.transform);
            var y = new SceneObject("y", root.transform);
            var z = new SceneObject("z", y.transform);

            Assert.Equal(1, y.transform.GetSiblingIndex());
            y.transform.SetAsFirstSibling();
            Assert.Same(y.transform, root.transform.GetChild(0));
            // The order was y, x after the previous move. Putting x at index 0 pushes y back to 1.
            x.transform.SetSiblingIndex(0);
            Assert.Equal(new[] { "x", "y" }, new[] { root.transform.GetChild(0).name, root.transform.GetChild(1).name });
            // A slash steps down one level: y is looked up under root, then z under y. A missing
            // part gives null, not an exception.
            Assert.Same(z.transform, root.transform.Find("y/z"));
            Assert.Null(root.transform.Find("y/missing"));
        }

        [Fact]
        public void A_parent_cannot_become_its_own_descendant()
        {
            var a = new SceneObject("a");
            var b = new SceneObject("b", a.transform);
            // Allowing this would make a loop in the parent chain, and walking up to a root would
            // never end.
            Assert.Throws<System.InvalidOperationException>(() => a.transform.SetParent(b.transform));
        }

        [Fact]
        public void Moving_under_an_inactive_parent_deactivates()
        {
            var hidden = new SceneObject("hidden");
            hidden.SetActive(false);
            var item = new SceneObject("item");
            item.transform.SetParent(hidden.transform);
            // Only the state in the hierarchy changes. The object's own flag stays on.
            Assert.True(item.activeSelf);
            Assert.False(item.activeInHierarchy);
        }
    }
}
