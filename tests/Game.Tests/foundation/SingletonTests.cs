/*
 * Checks where Singleton<T>.Instance gets its object: one already in the scene, a new one when
 * there is none, and a replacement once the old one is destroyed or belongs to an earlier engine
 * run. Two small managers stand for the two kinds, one that keeps the base class's Awake and one
 * that overrides it. Scene and driver come from GameTest, and tests that destroy an object step
 * the driver one frame before looking at the outcome.
 */
using System.Collections.Generic;
using Core.Utilities;
using Corvane.Engine;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Foundation
{
    public sealed class SingletonTests : GameTest
    {
        public sealed class SelfRegistering : Singleton<SelfRegistering> { }

        /// <summary>
        /// The empty Awake doesn't call the base, so the base's registration and duplicate check
        /// don't run. Instance has to find such a manager by itself.
        /// </summary>
        public sealed class OwnCreationStep : Singleton<OwnCreationStep>
        {
            protected override void Awake() { }
        }

        private static int Count<T>() where T : class
        {
            var found = new List<T>();
            Scene.FindComponents(found);
            return found.Count;
        }

        [Fact]
        public void Instance_finds_a_placed_manager_and_keeps_returning_it()
        {
            var placed = new SceneObject("placed").AddComponent<OwnCreationStep>();

            Assert.Same(placed, OwnCreationStep.Instance);
            Assert.Same(placed, OwnCreationStep.Instance);
            // A root count of 1 shows that the placed object was used and no second one was
            // created beside it.
            Assert.Equal(1, Scene.rootCount);
        }

        [Fact]
        public void Instance_creates_one_named_object_when_the_scene_has_none()
        {
            var made = LevelManager.Instance;

            // The created object is named after the manager's full type name, namespace included,
            // followed by " (Singleton)".
            Assert.Equal("Corvane.Story.LevelManager (Singleton)", made.sceneObject.name);
            Assert.Same(made, LevelManager.Instance);
            Assert.Equal(1, Scene.rootCount);
        }

        [Fact]
        public void A_later_copy_of_a_self_registering_manager_destroys_its_own_object()
        {
            var first = new SceneObject("first").AddComponent<SelfRegistering>();
            // The first copy registered itself when its component was added, so this one finds the
            // place taken and has its whole scene object destroyed, not just the component.
            var second = new SceneObject("second").AddComponent<SelfRegistering>();
            driver.Step(Frame);

            Assert.True(second.sceneObject.IsDestroyed);
            Assert.False(first.IsDestroyed);
            Assert.Same(first, SelfRegistering.Instance);
        }

        [Fact]
        public void A_manager_with_its_own_creation_step_does_not_register_itself()
        {
            var first = CreateGameManager();
            var second = CreateGameManager();
            // The frame gives a pending destruction time to happen, so finding both managers alive
            // afterwards means none was requested.
            driver.Step(Frame);

            Assert.False(second.IsDestroyed);
            Assert.Equal(2, Count<GameManager>());
            Assert.Same(first, GameManager.Instance);
        }

        [Fact]
        public void A_destroyed_instance_is_replaced_on_the_next_read()
        {
            var first = SelfRegistering.Instance;
            EngineObject.Destroy(first.sceneObject);
            driver.Step(Frame);

            var next = SelfRegistering.Instance;

            Assert.NotSame(first, next);
            Assert.False(next.IsDestroyed);
        }

        [Fact]
        public void An_instance_left_from_an_earlier_engine_run_is_not_returned()
        {
            var old = SelfRegistering.Instance;
            // Constructing a driver is enough to begin a new engine run, so the object itself
            // isn't kept. The old manager isn't destroyed by this test, yet Instance must no
            // longer return it.
            new FrameDriver();

            Assert.NotSame(old, SelfRegistering.Instance);
        }
    }
}
