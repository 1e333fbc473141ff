/*
 * Checks HostOptions.Parse without a window or game process: a good argument array yields typed
 * fields, with defaults where switches are absent, and a bad one raises an ArgumentException whose
 * message says what is wrong.
 */
using System;
using Corvane.Desktop.Host;
using Xunit;

namespace Corvane.Desktop.Tests.Host
{
    public class HostOptionsTests
    {
        [Fact]
        public void Switches_are_read()
        {
            var o = HostOptions.Parse(new[] { "--offline", "--screenshot", "a.png", "--after", "2.5", "--script", "s.txt", "--size", "720x1280" });
            Assert.True(o.offline);
            Assert.Equal("a.png", o.screenshotPath);
            Assert.Equal(2.5f, o.screenshotAfter);
            Assert.Equal("s.txt", o.scriptPath);
            Assert.Equal((720, 1280), (o.width, o.height));
            // A value may itself begin with a dash: -7 is read as the reminder number, not as
            // another switch.
            Assert.Equal(-7, HostOptions.Parse(new[] { "--from-reminder", "-7" }).fromReminder);
            // Zero must stay distinct from an absent switch, which leaves the rate null as
            // asserted below.
            Assert.Equal(0f, HostOptions.Parse(new[] { "--no-fill", "0" }).noFillRate);
            Assert.True(HostOptions.Parse(new[] { "--fast-forward" }).fastForward);
            var plain = HostOptions.Parse(Array.Empty<string>());
            Assert.False(plain.offline);
            Assert.Null(plain.fromReminder);
            Assert.Equal((540, 960), (plain.width, plain.height));
            Assert.Null(plain.noFillRate);
            // Players always run on the wall clock.
            Assert.False(plain.fastForward);
        }

        [Theory]
        [InlineData("--bogus", "unknown switch '--bogus'")]
        [InlineData("--after", "--after needs a value")]
        [InlineData("--after x", "--after wants a number of seconds, got 'x'")]
        [InlineData("--size 12", "--size wants WIDTHxHEIGHT")]
        [InlineData("--from-reminder ../x", "--from-reminder wants a reminder number, got '../x'")]
        [InlineData("--no-fill 1.5", "--no-fill wants a share from 0 to 1, got '1.5'")]
        [InlineData("--no-fill NaN", "--no-fill wants a share from 0 to 1, got 'NaN'")]
        public void Bad_switches_say_what_is_wrong(string args, string message)
        {
            // Splitting at spaces builds the argument array, so "--after" alone is one element
            // with no value behind it. Assert.Throws wants exactly ArgumentException; a derived
            // type fails.
            var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args.Split(' ')));
            Assert.Contains(message, e.Message);
        }
    }
}
