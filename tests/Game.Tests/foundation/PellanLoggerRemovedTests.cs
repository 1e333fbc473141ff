using Corvane.Core;
using Xunit;

namespace Corvane.Game.Tests.Foundation
{
    /// <summary>Compiled without the logging symbol (the game defines it; this project does not), so the calls here vanish.</summary>
    public sealed class PellanLoggerRemovedTests : GameTest
    {
        private int evaluated;

        private string Text()
        {
            evaluated++;
            return "costly";
        }

        [Fact]
        public void Calls_and_their_arguments_vanish()
        {
            PellanLogger.Log(Text());
            PellanLogger.LogWarning(Text());
            PellanLogger.LogError(Text());
            PellanLogger.LogFormat("{0}", Text());
            PellanLogger.LogErrorFormat("{0}", Text());

            Assert.Equal(0, evaluated);
            Assert.Empty(log.Lines);
        }
    }
}
