/*
 * Selects which authored argument, if any, PersistentCall passes to its method.
 */
namespace Corvane.Engine.UI
{
    public enum PersistentArgument
    {
        None = 0,
        Int = 1,
        Float = 2,
        String = 3,
        Bool = 4,
    }
}
