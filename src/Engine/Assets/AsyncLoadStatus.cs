/*
 * Progress of a load; None is the default value, so a new handle counts as not done.
 */
namespace Corvane.Engine.Assets
{
    public enum AsyncLoadStatus
    {
        /// <summary>Still loading.</summary>
        None,
        Succeeded,
        Failed,
    }
}
