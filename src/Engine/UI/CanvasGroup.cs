namespace Corvane.Engine.UI
{
    /// <summary>Alpha and input switches for a whole UI subtree; nested groups multiply.</summary>
    public sealed class CanvasGroup : Component
    {
        public float alpha = 1f;
        public bool interactable = true;
        public bool blocksRaycasts = true;
        public bool ignoreParentGroups;
    }
}
