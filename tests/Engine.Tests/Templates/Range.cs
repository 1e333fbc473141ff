/*
 * Value type whose public fields are authored as a JSON object.
 */
namespace Corvane.Engine.Tests.Templates
{
    public struct Range
    {
        public int min;
        public int max;
    }
}
