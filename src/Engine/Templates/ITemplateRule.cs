namespace Corvane.Engine.Templates
{
    /// <summary>A game-level check of a template that parsed cleanly, run by the validator.</summary>
    public interface ITemplateRule
    {
        void Check(TemplateCheck check);
    }
}
