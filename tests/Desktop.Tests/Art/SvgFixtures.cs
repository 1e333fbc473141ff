namespace Corvane.Desktop.Tests.Art
{
    internal static class SvgFixtures
    {
        /// <summary>4x2: an opaque red square on the left, a half-transparent blue one on the right.</summary>
        public const string TwoSquares =
            "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='2'>" +
            "<rect x='0' y='0' width='2' height='2' fill='#ff0000'/>" +
            "<rect x='2' y='0' width='2' height='2' fill='#0000ff' fill-opacity='0.5'/>" +
            "</svg>";
    }
}
