namespace Corvane.Engine.Skeletal
{
    /// <summary>How a key eases towards the next one.</summary>
    internal enum CurveType : byte
    {
        Linear,
        Stepped,
        Bezier,
    }
}
