/*
 * Checks that the done-tutorial flag reaches the preference file on disk: it is set through
 * GameManager, then read again after a new FrameDriver has opened the same file, once for true and
 * once for false.
 */
using System;
using System.IO;
using Corvane.Engine;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Gameflow
{
    public sealed class DoneTutorialTests : GameTest
    {
        /// <summary>
        /// Static fields initialise in textual order, so this must stay above StoreFile, which is
        /// built from it.
        /// </summary>
        private static readonly string Folder = Path.Combine(Path.GetTempPath(), "corvane-tests-" + Guid.NewGuid().ToString("N"));
        private static readonly string StoreFile = Path.Combine(Folder, "prefs.json");

        public DoneTutorialTests() : base(PreferenceStore.OpenFile(StoreFile)) { }

        [Fact]
        public void The_tutorial_flag_survives_a_restart()
        {
            GameManager.SetDoneTutorial(true);
            Assert.True(GameManager.GetDoneTutorial());

            new FrameDriver(prefs: PreferenceStore.OpenFile(StoreFile));
            Assert.True(GameManager.GetDoneTutorial());

            GameManager.SetDoneTutorial(false);
            new FrameDriver(prefs: PreferenceStore.OpenFile(StoreFile));
            Assert.False(GameManager.GetDoneTutorial());
        }

        public override void Dispose()
        {
            base.Dispose();
            // Directory.Delete throws when the folder is missing, hence the check.
            if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
        }
    }
}
