using Corvane.Engine;

namespace Corvane.Interface
{
    /// <summary>Picks the spinner art of the platform; the desktop uses the phone look.</summary>
    public class LoadingIcon : Component
    {
        public SceneObject? androidLoadingIcon;
        public SceneObject? iOSLoadingIcon;

        protected override void Start()
        {
            if (androidLoadingIcon.IsAlive()) androidLoadingIcon.SetActive(true);
            if (iOSLoadingIcon.IsAlive()) iOSLoadingIcon.SetActive(false);
        }
    }
}
