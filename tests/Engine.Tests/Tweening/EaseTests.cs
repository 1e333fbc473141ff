/*
 * Checks the easing curves, which map progress from 0 to 1 onto an eased value. One theory takes
 * its cases from the Ease enum, so a new member is tested at its ends automatically; another
 * compares hand-picked points with known values, and the last checks the midpoint of the InOut
 * curves.
 */
using System;
using System.Collections.Generic;
using Corvane.Engine.Tweening;
using Xunit;

namespace Corvane.Engine.Tests.Tweening
{
    public class EaseTests
    {
        public static IEnumerable<object[]> AllEases()
        {
            foreach (Ease e in Enum.GetValues<Ease>()) yield return new object[] { e };
        }

        [Theory]
        [MemberData(nameof(AllEases))]
        public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
        {
            // The ends are compared without tolerance, because a finished tween must land exactly
            // on its end value. An exponential curve such as 2^(10t-10) gives about 0.001 at t =
            // 0, so its end needs exact handling. Progress outside 0 to 1 is held at the nearer
            // end.
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
        }

        /// <summary>
        /// Results may leave the 0 to 1 range between the ends: OutBack reaches 1.0877 and InBack
        /// drops to -0.0877. In and Out variants mirror each other, so their values at one half add
        /// up to 1, as in 0.234375 + 0.765625 for the bounces. InOutQuad at 0.25 is 2 x 0.25² =
        /// 0.125.
        /// </summary>
        [Theory]
        [InlineData(Ease.Linear, 0.3f, 0.3f)]
        [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
        [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
        [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
        [InlineData(Ease.InQuad, 0.5f, 0.25f)]
        [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
        [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
        [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
        [InlineData(Ease.InCubic, 0.5f, 0.125f)]
        [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
        [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
        [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
        [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
        [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
        [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
        [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
        [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
        [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
        [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
        [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
        [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
        [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
        [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
        [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
        [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
        [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
        [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
        public void Known_values_in_between(Ease ease, float t, float expected)
        {
            // The last argument is the number of decimal places compared.
            Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
        }

        [Fact]
        public void Symmetric_in_out_eases_pass_the_middle_at_one_half()
        {
            // Members are picked by the prefix of their name, so a new InOut curve joins this
            // check without an edit.
            foreach (Ease e in Enum.GetValues<Ease>())
                if (e.ToString().StartsWith("InOut")) Assert.Equal(0.5f, EaseFunctions.Evaluate(e, 0.5f), 5);
        }
    }
}
