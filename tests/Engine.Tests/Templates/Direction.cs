/*
 * Enum for template fields, authored by name or number: Up is 0, Down is 1.
 */
namespace Corvane.Engine.Tests.Templates
{
    public enum Direction { Up, Down }
}
