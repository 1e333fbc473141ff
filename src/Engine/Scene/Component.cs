using System;
using System.Collections;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;


namespace Corvane.Engine
{
    /// <summary>
    /// A behaviour attached to a scene object. Lifecycle, in the order the engine calls it:
    /// Awake (when the object is first active), OnEnable (each time it becomes active and enabled),
    /// Start (once, before its first FixedUpdate/Update), FixedUpdate (every fixed step),
    /// Update (every frame), OnDisable, OnDestroy. OnApplicationPause and OnApplicationFocus
    /// reach every component of an active object.
    /// </summary>
    public abstract class Component : EngineObject
    {
        // Bound by AddComponent before any step of the component runs.
        public SceneObject sceneObject { get; private set; } = null!;
        public Transform transform => sceneObject.transform;

        private bool enabledSelf = true;
        internal bool awoken;
        internal bool onEnableCalled;
        internal bool started;
        internal bool startQueued;
        internal readonly ComponentTypeInfo typeInfo;
        internal List<Routine>? routines;

        protected Component()
        {
            typeInfo = ComponentTypeInfo.Of(GetType());
        }

        internal void Bind(SceneObject owner)
        {
            sceneObject = owner;
            name = owner.name;
        }

        public bool enabled
        {
            get => enabledSelf;
            set
            {
                if (enabledSelf == value || IsDestroyed) return;
                enabledSelf = value;
                if (!sceneObject.activeInHierarchy || !awoken) return;
                // Switched inside Awake, before the first OnEnable: there is nothing to undo yet.
                if (value) { if (!onEnableCalled) CallEnable(); }
                else if (onEnableCalled) CallDisable();
            }
        }

        public bool isActiveAndEnabled => onEnableCalled;

        protected virtual void Awake() { }
        protected virtual void OnEnable() { }
        protected virtual void Start() { }
        protected virtual void Update() { }
        protected virtual void FixedUpdate() { }
        protected virtual void OnDisable() { }
        protected virtual void OnDestroy() { }
        protected virtual void OnApplicationPause(bool paused) { }
        protected virtual void OnApplicationFocus(bool focused) { }

        // ---- lifecycle plumbing, driven by SceneObject and Scene ----
        // A failing step is reported like the frame loop's own steps, so that (unless the driver
        // rethrows) one broken component does not leave the rest of an object half woken.

        internal void Activate()
        {
            if (IsDestroyed) return;
            if (!awoken)
            {
                awoken = true;
                try { Awake(); }
                catch (Exception e) { FrameDriver.Report(e); }
            }
            if (enabledSelf && !onEnableCalled && sceneObject.activeInHierarchy && !IsDestroyed) CallEnable();
        }

        internal void Deactivate()
        {
            if (onEnableCalled) CallDisable();
            StopAllRoutines();
        }

        private void CallEnable()
        {
            onEnableCalled = true;
            if (!started && !startQueued)
            {
                startQueued = true;
                Scene.pendingStarts.Add(this);
            }
            try { OnEnable(); }
            catch (Exception e) { FrameDriver.Report(e); }
        }

        private void CallDisable()
        {
            onEnableCalled = false;
            try { OnDisable(); }
            catch (Exception e) { FrameDriver.Report(e); }
        }

        internal void RunStart()
        {
            startQueued = false;
            // An object destroyed in the frame it woke (a duplicate singleton) never starts.
            if (started || !onEnableCalled || IsDestroyed || destroyQueued || sceneObject.destroyQueued) return;
            started = true;
            Start();
        }

        internal void RunUpdate() => Update();
        internal void RunFixedUpdate() => FixedUpdate();
        internal void RunPause(bool paused) => OnApplicationPause(paused);
        internal void RunFocus(bool focused) => OnApplicationFocus(focused);

        /// <summary>Disable and destroy steps of a component whose object is going away.</summary>
        internal void Finish()
        {
            if (IsDestroyed) return;
            if (onEnableCalled) CallDisable();
            StopAllRoutines();
            CancelInvoke();
            IsDestroyed = true;
            if (!awoken) return;
            try { OnDestroy(); }
            catch (Exception e) { FrameDriver.Report(e); }
        }

        internal override void DestroyNow()
        {
            if (IsDestroyed) return;
            Finish();
            sceneObject.RemoveComponent(this);
        }

        // ---- shortcuts to the scene object ----

        public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
        public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => sceneObject.TryGetComponent(out component);
        public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
        public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren(results, includeInactive);
        public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

        // ---- frame routines ----

        /// <summary>Starts a routine on this component; it runs at once up to its first wait.</summary>
        public Routine StartRoutine(IEnumerator body)
        {
            if (body == null) throw new ArgumentNullException(nameof(body));
            var routine = new Routine(this, body);
            if (IsDestroyed || !sceneObject.activeInHierarchy)
            {
                Log.Warning($"routine not started: '{name}' is inactive or destroyed");
                routine.Finish();
                return routine;
            }
            (routines ??= new List<Routine>()).Add(routine);
            Scene.routines.Add(routine);
            try
            {
                routine.Advance();
            }
            catch (Exception e)
            {
                // As in the frame loop: the routine ends and the failure is reported, so the
                // starter's own step goes on unless the driver rethrows.
                routine.Finish();
                FrameDriver.Report(e);
            }
            return routine;
        }

        public void StopRoutine(Routine? routine)
        {
            if (routine == null || routine.host != this) return;
            routine.Finish();
        }

        public void StopAllRoutines()
        {
            if (routines == null) return;
            // Finish() takes each routine off this list.
            while (routines.Count > 0) routines[routines.Count - 1].Finish();
        }

        internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

        // ---- delayed calls of own operations by name ----

        /// <summary>Calls this component's parameterless operation <paramref name="method"/> after <paramref name="delay"/> seconds of game time.</summary>
        public void Invoke(string method, float delay) => DelayedCalls.Add(this, method, delay, -1f);

        /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds and then every <paramref name="rate"/> seconds.</summary>
        public void InvokeRepeating(string method, float delay, float rate)
        {
            if (!(rate > 0f)) throw new ArgumentOutOfRangeException(nameof(rate), rate, $"repeat rate of '{method}' on '{name}' must be above 0");
            DelayedCalls.Add(this, method, delay, rate);
        }

        public void CancelInvoke() => DelayedCalls.Cancel(this, null);
        public void CancelInvoke(string method) => DelayedCalls.Cancel(this, method);
        public bool IsInvoking(string method) => DelayedCalls.IsPending(this, method);
        public bool IsInvoking() => DelayedCalls.IsPending(this, null);
    }
}
