namespace Corvane.Engine.Input
{
    /// <summary>Where input finds the layer above the world without knowing what it is; the engine's startup plugs the canvases in.</summary>
    public static class PointerLayer
    {
        /// <summary>While null, every press goes to the world.</summary>
        public static IPointerLayer? current;
    }
}
