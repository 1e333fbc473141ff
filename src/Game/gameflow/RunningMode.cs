namespace Corvane.Story
{
    public enum RunningMode
    {
        /// <summary>Release builds.</summary>
        Production = 0,

        /// <summary>Builds for authoring levels: the SDKs run in their test modes.</summary>
        StageBuilding = 1,
    }
}
