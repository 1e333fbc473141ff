using System;
using System.Collections.Generic;

namespace Corvane.Desktop.Tests
{
    /// <summary>Sets environment variables for the length of a test, then puts back what was there.</summary>
    public sealed class EnvironmentScope : IDisposable
    {
        private readonly List<(string name, string? value)> saved = new List<(string, string?)>();

        /// <summary>A null value unsets the variable.</summary>
        public EnvironmentScope Set(string name, string? value)
        {
            if (!saved.Exists(s => s.name == name)) saved.Add((name, Environment.GetEnvironmentVariable(name)));
            Environment.SetEnvironmentVariable(name, value);
            return this;
        }

        public void Dispose()
        {
            foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
        }
    }
}
