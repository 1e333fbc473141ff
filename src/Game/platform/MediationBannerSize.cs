namespace Corvane.Core
{
    /// <summary>Size of a banner request in density-independent units.</summary>
    public sealed class MediationBannerSize
    {
        /// <summary>Width of <see cref="customWidth"/> when the container sets none.</summary>
        public const int NoCustomWidth = -1;

        /// <summary>
        /// The SDK's standard banner: its own fixed size, which it picks itself, so the object
        /// carries 0 by 0.
        /// </summary>
        public static readonly MediationBannerSize Standard = new MediationBannerSize("BANNER", 0, 0, false, NoCustomWidth);

        public readonly string description;
        public readonly int width;
        public readonly int height;

        /// <summary>The SDK may grow the height to the best fit for the width.</summary>
        public readonly bool isAdaptive;

        public readonly int customWidth;

        public MediationBannerSize(int width, int height, bool isAdaptive = false, int customWidth = NoCustomWidth)
            : this("CUSTOM", width, height, isAdaptive, customWidth)
        {
        }

        private MediationBannerSize(string description, int width, int height, bool isAdaptive, int customWidth)
        {
            this.description = description;
            this.width = width;
            this.height = height;
            this.isAdaptive = isAdaptive;
            this.customWidth = customWidth;
        }

        public override string ToString() => $"{description} {width}x{height}{(isAdaptive ? " adaptive" : "")}";
    }
}
