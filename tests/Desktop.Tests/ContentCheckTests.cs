using System;
using System.IO;
using Xunit;

namespace Corvane.Desktop.Tests
{
    public class ContentCheckTests
    {
        private static string ShippedContent()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(dir.FullName, "Corvane.slnx"))) return candidate;
            }
            throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
        }

        [Fact]
        public void The_shipped_content_is_valid()
        {
            var output = new StringWriter();
            int code = ContentCheck.Run(ShippedContent(), output);
            Assert.True(code == 0, output.ToString());
        }

        [Fact]
        public void A_broken_template_is_named_with_its_path_and_fails_the_check()
        {
            using var folder = new TempFolder();
            Directory.CreateDirectory(Path.Combine(folder.Path, "levels"));
            folder.Write("levels/broken.json",
                "{ \"objects\": [ { \"name\": \"root\", \"components\": [ { \"type\": \"Corvane.Story.NoSuchComponent\" } ] } ] }");
            var before = File.ReadAllText(Path.Combine(folder.Path, "levels/broken.json"));

            var output = new StringWriter();
            int code = ContentCheck.Run(folder.Path, output);

            Assert.NotEqual(0, code);
            Assert.Contains("levels/broken.json", output.ToString());
            Assert.Contains("$.objects[0].components[0]", output.ToString());
            Assert.Equal(before, File.ReadAllText(Path.Combine(folder.Path, "levels/broken.json")));
        }
    }
}
