namespace Corvane.Engine.Input
{
    /// <summary>
    /// Where input finds the layer above the world without knowing what it is. A class of its own,
    /// with no static constructor, so plugging in does not register the event system early.
    /// </summary>
    public static class PointerLayer
    {
        /// <summary>Set once the first canvas exists; while null, every press goes to the world.</summary>
        public static IPointerLayer current;
    }
}
