using System.IO;
using Corvane.Desktop.Platform;
using Corvane.Engine.Skeletal;
using Corvane.Engine.Templates;

namespace Corvane.Desktop
{
    /// <summary>The <c>validate</c> verb: checks every template and skeleton under the content folder, changing nothing.</summary>
    public static class ContentCheck
    {
        public static int Run(string contentRoot, TextWriter output)
        {
            ComponentTypes.Register(typeof(Corvane.Story.GameManager).Assembly);
            DesktopAssets.Register(contentRoot);
            TemplateValidator.AddFileRule(new LoaderFileRule(typeof(SkeletonData)));
            return TemplateValidator.Run(contentRoot, output);
        }
    }
}
