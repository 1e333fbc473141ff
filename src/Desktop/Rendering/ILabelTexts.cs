namespace Corvane.Desktop.Rendering
{
    /// <summary>Where label bakes come from: the text cache, or a stand-in that only counts them.</summary>
    public interface ILabelTexts
    {
        /// <summary>Whether the request is baked already, so getting it costs nothing.</summary>
        bool Contains(in TextRequest request);
        /// <summary>Whether the request is being baked ahead, so it draws nothing yet.</summary>
        bool IsPending(in TextRequest request);
        TextCache.Entry Get(in TextRequest request);
    }
}
