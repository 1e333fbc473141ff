namespace Corvane.Story
{
    /// <summary>Saved user record; its JSON form is {"appOpenCount":0,"firstOpen":true}.</summary>
    public sealed class UserData
    {
        /// <summary>Returns to the foreground, lowered again after a good rating.</summary>
        public int appOpenCount = 0;

        /// <summary>True until the attribution service first answered.</summary>
        public bool firstOpen = true;
    }
}
