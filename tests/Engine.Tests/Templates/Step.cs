/*
 * Class authored as a nested JSON object, alone or in lists.
 */
namespace Corvane.Engine.Tests.Templates
{
    public class Step
    {
        public string? label;
        public float delay;
        public Direction direction;
    }
}
