/*
 * Holds the fallback reminder texts; NotificationGateway draws a random index into each array
 * separately, so any title can meet any body.
 */
namespace Corvane.Notifications
{
    /// <summary>The reminder texts shown when a language has no translation of them.</summary>
    public static class Strings
    {
        /// <summary>
        /// The index is also the translation key: entry 0 is looked up as Title_0, so reordering
        /// entries detaches them from their translations.
        /// </summary>
        public static readonly string[] NotificationTitles =
        {
            "You have a new message from Twigling!",
            "Don't miss out this story!",
            "Who will be the first to complete all of our levels?",
            "Surprising and exciting endings are waiting for you.",
            "Twigling sends his regards to you!",
        };

        public static readonly string[] NotificationBodies =
        {
            "Play now!",
            "Let's have fun with Twigling!",
            "Play and build your stories!",
            "It's time to swap roles!",
            "Give it a try now!",
        };
    }
}
