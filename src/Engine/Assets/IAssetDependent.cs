namespace Corvane.Engine.Assets
{
    /// <summary>An asset that holds loads of other assets (a template and its sprites) until it is dropped.</summary>
    internal interface IAssetDependent
    {
        void ReleaseDependencies();
    }
}
