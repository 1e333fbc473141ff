using System;

namespace Corvane.Engine
{
    /// <summary>Lets a template set a non-public field. Public fields are authored without it.</summary>
    [AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
    public sealed class AuthoredAttribute : Attribute
    {
    }
}
