using System;

namespace Corvane.Engine.UI
{
    /// <summary>Margins in canvas units.</summary>
    [Serializable]
    public sealed class RectOffset
    {
        public float left, right, top, bottom;
    }
}
