namespace Corvane.Desktop.Host
{
    /// <summary>The SDL build MonoGame ships and loads; calls into it must name this file, not "SDL2".</summary>
    internal static class SdlLibrary
    {
        public const string Name = "libSDL2-2.0.so.0";
    }
}
