/*
 * Runs the content check by setting up TemplateValidator and returning its result. The game's
 * component types and the desktop asset readers are registered first, then the rules held in the
 * static fields are added, and only then does the validator run, since it works with what has been
 * registered by that point.
 */
using System.IO;
using Corvane.Desktop.Platform;
using Corvane.Engine.Localization;
using Corvane.Engine.Skeletal;
using Corvane.Engine.Templates;
using Corvane.Story;

namespace Corvane.Desktop
{
    /// <summary>The <c>validate</c> verb: checks every template, skeleton and translation table under the content folder, changing nothing.</summary>
    public static class ContentCheck
    {
        private static readonly LoaderFileRule skeletons = new LoaderFileRule(typeof(SkeletonData));
        private static readonly SkeletonImageRule skeletonImages = new SkeletonImageRule();
        private static readonly LevelContentRules levels = new LevelContentRules();
        private static readonly TranslationTableRule translations = new TranslationTableRule();

        public static int Run(string contentRoot, TextWriter output)
        {
            ComponentTypes.Register(typeof(GameManager).Assembly);
            DesktopAssets.Register(contentRoot);
            TemplateValidator.AddFileRule(skeletons);
            TemplateValidator.AddFileRule(skeletonImages);
            TemplateValidator.AddFileRule(translations);
            TemplateValidator.AddRule(levels);
            // Skeleton data is named here for the rules, in addition to the two skeleton file
            // rules added above.
            TemplateValidator.LoadForRules(typeof(SkeletonData));
            return TemplateValidator.Run(contentRoot, output);
        }
    }
}
