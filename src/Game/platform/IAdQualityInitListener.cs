namespace Corvane.Core
{
    /// <summary>The ad-quality SDK's initialisation answer.</summary>
    public interface IAdQualityInitListener
    {
        void adQualitySdkInitSuccess();

        void adQualitySdkInitFailed(AdQualityInitError error, string message);
    }
}
