using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using Core.Utilities;
using Corvane.Engine;
using Corvane.Engine.Assets;
using Corvane.Engine.Templates;
using Corvane.Story;

namespace Corvane.Core
{
    /// <summary>
    /// Loads level and popup templates by reference and reports each finished load on the hub. One
    /// level template is kept while its level is played; the one before it is released only once
    /// the next has loaded and its listeners have run, so the level on screen never loses its template.
    /// </summary>
    public class AssetLoadManager : Singleton<AssetLoadManager>
    {
        /// <summary>Level templates; the index is the level id.</summary>
        public List<AssetReference?> levelAssetReferences = new List<AssetReference?>();

        private int currentLevelId;
        // Counts level requests, so an answer posted for one that was overtaken is dropped.
        private int levelRequests;
        private int lastLevelId;
        private AsyncLoadHandle<Template>? levelLoadOpHandle;
        private LevelTemplateLoadedEvent? levelTemplateLoadedEvent;
        private LoadMode loadMode;
        private AsyncLoadHandle<Template>? popupLoadOpHandle;
        private PopupTemplateLoadedEvent? popupTemplateLoadedEvent;

        // Own creation step: the base one does not run, so the first Instance read registers this one.
        protected override void Awake()
        {
            currentLevelId = -1;
            lastLevelId = -1;
        }

        protected override void OnEnable()
        {
            levelTemplateLoadedEvent = Signals.Get<LevelTemplateLoadedEvent>();
            popupTemplateLoadedEvent = Signals.Get<PopupTemplateLoadedEvent>();
        }

        public bool HasLevelId(int levelId) => TryGetLevelReference(levelId, out _);

        private bool TryGetLevelReference(int levelId, [NotNullWhen(true)] out AssetReference? reference)
        {
            reference = levelId >= 0 && levelId < levelAssetReferences.Count ? levelAssetReferences[levelId] : null;
            return reference != null && reference.RuntimeKeyIsValid();
        }

        /// <summary>
        /// Requests a level template; false (and nothing changes) for an id without one. The level
        /// already requested is answered from the template loaded before, which is how a level
        /// restarts. Like every load, the answer comes on a later frame, never inside this call.
        /// </summary>
        public bool LoadLevelTemplate(int levelId)
        {
            if (!TryGetLevelReference(levelId, out var reference)) return false;
            levelRequests++;
            if (levelId == currentLevelId)
            {
                // While that load still runs its own completion reports it; answering now would hand out no template.
                if (levelLoadOpHandle == null || levelLoadOpHandle.IsDone) AnswerNextFrame();
                return true;
            }
            loadMode = LoadMode.NormalLevel;
            // After a failed load no id is current; the template still on screen stays the one to release.
            if (currentLevelId >= 0) lastLevelId = currentLevelId;
            currentLevelId = levelId;
            // A reference that still holds its load hands back the same handle: listen to it once.
            levelLoadOpHandle = reference.LoadAssetAsync<Template>();
            levelLoadOpHandle.Completed -= OnLevelLoadCompleted;
            // A finished load would report at once; a held template is answered on the next frame instead.
            if (levelLoadOpHandle.IsDone) AnswerNextFrame();
            else levelLoadOpHandle.Completed += OnLevelLoadCompleted;
            return true;
        }

        /// <summary>Completes the latest request on the next frame, unless a newer request came first.</summary>
        private void AnswerNextFrame()
        {
            var handle = levelLoadOpHandle;
            int request = levelRequests;
            MainThread.Post(() =>
            {
                if (request != levelRequests || !this.IsAlive()) return;
                if (handle == null) LevelLoadedEvent().Dispatch();
                else OnLevelLoadCompleted(handle);
            });
        }

        public Template? GetLoadedLevelTemplate() => levelLoadOpHandle?.Result;

        public int GetCurrentLevelId() => currentLevelId;

        public int GetTotalLevelNum() => levelAssetReferences.Count;

        /// <summary>False for a reference without a valid key; a template already held is answered at once.</summary>
        public bool LoadPopupTemplate(AssetReference? assetReference)
        {
            if (assetReference == null || !assetReference.RuntimeKeyIsValid()) return false;
            if (assetReference.HoldsLoad)
            {
                // The held handle becomes the latest, so the listener reads this popup's template and
                // not another one's; a load still running reports through its own completion.
                popupLoadOpHandle = assetReference.LoadAssetAsync<Template>();
                if (popupLoadOpHandle.IsDone) PopupLoadedEvent().Dispatch();
                return true;
            }
            loadMode = LoadMode.Popup;
            popupLoadOpHandle = assetReference.LoadAssetAsync<Template>();
            popupLoadOpHandle.Completed += OnPopupLoadCompleted;
            return true;
        }

        public Template? GetLoadedPopupTemplate() => popupLoadOpHandle?.Result;

        /// <summary>True while the latest popup load has not finished; a failed load has finished too.</summary>
        public bool IsPopupLoadRunning() => popupLoadOpHandle != null && !popupLoadOpHandle.IsDone;

        public void OnLevelLoadCompleted(AsyncLoadHandle<Template> handle)
        {
            // A newer request replaced this one while it loaded; only the latest load reports, and
            // only to a scene that still has this manager.
            if (handle != levelLoadOpHandle || !this.IsAlive()) return;
            if (handle.Status != AsyncLoadStatus.Succeeded)
            {
                // Forget the failed id so that asking for it again loads again instead of answering with nothing.
                int failed = currentLevelId;
                Log.Warning($"level {failed + 1}: template '{handle.Path}' did not load: {handle.Error}");
                currentLevelId = -1;
                // Whoever waits for the level must stop waiting.
                Signals.Get<LevelTemplateFailedEvent>().Dispatch(failed);
                return;
            }
            LevelLoadedEvent().Dispatch();
            if (loadMode != LoadMode.NormalLevel) return;
            // Asking again for the level on screen after a failed load gets the held template back: keep it.
            if (lastLevelId != currentLevelId) ReleaseLastLevelAsset(lastLevelId);
            lastLevelId = -1;
        }

        public void OnPopupLoadCompleted(AsyncLoadHandle<Template> handle)
        {
            if (handle != popupLoadOpHandle || !this.IsAlive()) return;
            if (handle.Status == AsyncLoadStatus.Succeeded) PopupLoadedEvent().Dispatch();
        }

        public void ReleaseLastLevelAsset(int normalLevelId)
        {
            if (normalLevelId < 0 || normalLevelId >= levelAssetReferences.Count) return;
            var reference = levelAssetReferences[normalLevelId];
            if (reference != null && reference.HoldsLoad) reference.ReleaseAsset();
        }

        // The events are cached when enabled; a call before that (from another component's creation step) still reaches the hub.
        private LevelTemplateLoadedEvent LevelLoadedEvent() => levelTemplateLoadedEvent ??= Signals.Get<LevelTemplateLoadedEvent>();

        private PopupTemplateLoadedEvent PopupLoadedEvent() => popupTemplateLoadedEvent ??= Signals.Get<PopupTemplateLoadedEvent>();
    }
}
