/*
 * Checks how a language button finds its selection mark when none is assigned, and that a button
 * without children logs a warning instead of failing.
 */
using Corvane.Engine;
using Xunit;

namespace Corvane.Game.Tests.Ui
{
    public sealed class ItemLanguageButtonTests : GameTest
    {
        [Fact]
        public void Without_an_authored_mark_the_second_child_is_the_mark_and_without_one_the_press_is_only_logged()
        {
            var flag = new SceneObject("Flag").AddComponent<ItemLanguageButton>();
            new SceneObject("Picture", flag.transform);
            // Child order matters: Picture is child 0 and Mark is child 1, the one
            // DisableSelectButton must adopt into selectGo.
            var mark = new SceneObject("Mark", flag.transform);

            flag.DisableSelectButton();
            Assert.Same(mark, flag.selectGo);
            Assert.False(mark.activeSelf);
            flag.EnableSelectButton();
            Assert.True(mark.activeSelf);

            var bare = new SceneObject("Bare").AddComponent<ItemLanguageButton>();
            bare.EnableSelectButton();
            Assert.Contains(log.Warnings, l => l.Contains("Bare") && l.Contains("selection mark"));
        }
    }
}
