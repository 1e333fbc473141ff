/*
 * Checks that the Firebase gateway holds the answer of its dependency check until the next frame,
 * and starts analytics and remote config only if the check succeeded. The constructor installs
 * both fakes in Platform; the test then completes the check itself and steps one frame.
 */
using System;
using Corvane.Analytics;
using Corvane.Core;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Analytics
{
    public sealed class FirebaseGatewayTests : GameTest
    {
        private readonly FakeAnalytics analytics = new FakeAnalytics();
        private readonly FakeRemoteConfig remote = new FakeRemoteConfig();
        private readonly GameManager game;

        public FirebaseGatewayTests()
        {
            Platform.Analytics = analytics;
            Platform.RemoteConfig = remote;
            game = CreateGameManager();
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void The_dependency_answer_is_acted_on_in_the_next_frame_and_a_failed_check_starts_nothing(bool fails)
        {
            FirebaseGateway.InitializeFirebase(isProductionMode: true);
            if (fails) analytics.dependencyCheck.SetException(new InvalidOperationException("play services missing"));
            else analytics.dependencyCheck.SetResult(DependencyStatus.Available);
            // The check is already complete here, so a nonzero count would mean the gateway acted
            // before the frame step.
            Assert.Equal(0, analytics.defaultAppRequests);

            driver.Step(Frame);

            Assert.Equal(!fails, game.firebaseAppIsReady);
            Assert.Equal(fails ? 0 : 1, analytics.defaultAppRequests);
            Assert.Equal(fails ? null : FirebaseGateway.deviceUniqueIdentifier, analytics.userId);
            Assert.Equal(!fails, remote.defaults != null);
        }
    }
}
