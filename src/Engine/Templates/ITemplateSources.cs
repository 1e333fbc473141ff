using System;
using System.Diagnostics.CodeAnalysis;

namespace Corvane.Engine.Templates
{
    /// <summary>
    /// What a template parse asks of the outside world. At run time assets are loaded and held;
    /// the validator only checks that the files are there and loads nothing.
    /// </summary>
    internal interface ITemplateSources
    {
        /// <summary>The asset for a field of <paramref name="type"/> (null while validating), or an error.</summary>
        object? Asset(Type type, string path, out string? error);

        /// <summary>The parsed template a nested template node stands for, or false with an error.</summary>
        bool TryNested(string path, [NotNullWhen(true)] out Template? template, [NotNullWhen(false)] out string? error);

        /// <summary>An error when an asset reference's path cannot be loaded, else null.</summary>
        string? CheckReference(string path);
    }
}
