namespace Corvane.Story
{
    /// <summary>A full-screen advert closed while a stage was waiting; carries the next stage id.</summary>
    public sealed class StartNextStageEvent : APellanEvent<int>
    {
    }
}
