namespace Corvane.Story
{
    /// <summary>Parameterless callback of <see cref="TaskUtil.FadeIn"/>.</summary>
    public delegate void Callback();
}
