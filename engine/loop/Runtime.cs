using System.Collections;

namespace Nightfloor.Engine;

/// <summary>
/// One running game: its objects, clock, sequences, scenes and services, and the frame loop that drives them.
/// The static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Physics"/>, ...) resolve to the current one.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? current;

    private readonly List<GameObject> objects = new(256);
    private readonly List<GameObject> builtObjects = new();
    private readonly List<PendingDestroy> pendingDestroys = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly DispatchList fixedUpdates = new();
    private readonly DispatchList updates = new();
    private readonly DispatchList lateUpdates = new();
    private int buildDepth;
    private string? pendingScene;

    internal readonly TimeState time = new();
    internal readonly CoroutineScheduler scheduler;
    internal Scene activeScene;
    internal bool catchBehaviourErrors;

    public Runtime(RuntimeServices? services = null)
    {
        scheduler = new CoroutineScheduler(this);
        this.services = services ?? new RuntimeServices();
        activeScene = new Scene("", 0);
        physics = new PhysicsWorld(this);
        rendering = new RenderingState(this);
        ui = new UiState(this);
        audio = new AudioState(this.services.audioBackend, this.services.log);
        input = new InputState(this.services.input);
        prefs = new PreferenceState(this.services.settings, this.services.log);
        MakeCurrent();
    }

    public static Runtime? Current => current;

    public RuntimeServices services { get; }

    public SceneRegistry scenes { get; } = new();

    internal PhysicsWorld physics { get; }

    internal RenderingState rendering { get; }

    internal UiState ui { get; }

    internal AudioState audio { get; }

    internal InputState input { get; }

    internal PreferenceState prefs { get; }

    /// <summary>Drawn once per frame between late updates and the end of the frame; nothing headless.</summary>
    public IFrameRenderer? renderer { get; set; }

    /// <summary>When set, an exception thrown by a behaviour is logged and the frame goes on (the shipped game).</summary>
    public bool CatchBehaviourErrors
    {
        get => catchBehaviourErrors;
        set => catchBehaviourErrors = value;
    }

    public string ActiveSceneName => activeScene.name;

    /// <summary>The game asked to end (<see cref="Application.Quit"/>); the host stops after this frame.</summary>
    public bool quitRequested { get; private set; }

    public int ObjectCount => objects.Count;

    internal bool isBuilding => buildDepth > 0;

    internal static Runtime Require() =>
        current ?? throw new InvalidOperationException("No game runtime is running on this thread.");

    public void MakeCurrent() => current = this;

    /// <summary>Loads a scene at once, before the first frame.</summary>
    public void StartScene(string sceneName)
    {
        MakeCurrent();
        if (!scenes.Contains(sceneName))
        {
            throw new InvalidOperationException($"There is no scene named '{sceneName}'.");
        }
        LoadSceneNow(sceneName);
    }

    /// <summary>Runs one frame: fixed steps, input, updates, sequences, visibility, rendering, removals, scene load.</summary>
    public void Tick(double frameTime)
    {
        MakeCurrent();
        time.BeginFrame(frameTime);
        RunPendingStarts();
        RunFixedSteps(time.TakeFixedSteps());
        input.BeginFrame(time.deltaTime);
        ui.Process();
        RunPendingStarts();
        Walk(updates, BehaviourCalls.Update);
        scheduler.ResumeFrameWaits();
        Walk(lateUpdates, BehaviourCalls.LateUpdate);
        rendering.UpdateVisibility();
        renderer?.Render(this);
        scheduler.ResumeEndOfFrame();
        RunPendingDestroys();
        if (pendingScene != null)
        {
            var next = pendingScene;
            pendingScene = null;
            LoadSceneNow(next);
        }
        prefs.FlushIfChanged();
    }

    private void RunFixedSteps(int steps)
    {
        for (int step = 0; step < steps; step++)
        {
            time.inFixedStep = true;
            try
            {
                Walk(fixedUpdates, BehaviourCalls.FixedUpdate);
                physics.Step(time.fixedDeltaTime);
                physics.Report();
                scheduler.ResumeAfterFixedStep();
            }
            finally
            {
                time.inFixedStep = false;
            }
            RunPendingStarts();
        }
    }

    private void RunPendingStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var behaviour = pendingStarts[i];
            if (behaviour.IsDestroyed || behaviour.started)
            {
                pendingStarts.RemoveAt(i--);
                continue;
            }
            if (!behaviour.live)
            {
                continue;
            }
            behaviour.started = true;
            pendingStarts.RemoveAt(i--);
            Invoke(behaviour, BehaviourCalls.Start);
        }
    }

    private void Walk(DispatchList list, BehaviourCalls call)
    {
        list.BeginWalk();
        try
        {
            if (catchBehaviourErrors)
            {
                WalkGuarded(list, call);
            }
            else
            {
                WalkDirect(list, call);
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    // The per-frame walks call the virtual method directly: this is the hottest loop of a frame.
    private static void WalkDirect(DispatchList list, BehaviourCalls call)
    {
        int count = list.count;
        for (int i = 0; i < count; i++)
        {
            var behaviour = list[i];
            if (behaviour == null || !IsDue(behaviour))
            {
                continue;
            }
            if (call == BehaviourCalls.Update)
            {
                behaviour.Update();
            }
            else if (call == BehaviourCalls.FixedUpdate)
            {
                behaviour.FixedUpdate();
            }
            else
            {
                behaviour.LateUpdate();
            }
        }
    }

    private void WalkGuarded(DispatchList list, BehaviourCalls call)
    {
        int count = list.count;
        for (int i = 0; i < count; i++)
        {
            var behaviour = list[i];
            if (behaviour != null && IsDue(behaviour))
            {
                Invoke(behaviour, call);
            }
        }
    }

    /// <summary>Live, and started if it has a Start to run first.</summary>
    private static bool IsDue(Behaviour behaviour) =>
        behaviour.live && (behaviour.started || !behaviour.Has(BehaviourCalls.Start));

    /// <summary>Calls one engine call on a behaviour; with <see cref="CatchBehaviourErrors"/> a failure is logged, not thrown.</summary>
    internal void Invoke(Behaviour behaviour, BehaviourCalls call)
    {
        if (!catchBehaviourErrors)
        {
            Dispatch(behaviour, call);
            return;
        }
        try
        {
            Dispatch(behaviour, call);
        }
        catch (Exception error)
        {
            Debug.LogException(error);
        }
    }

    private static void Dispatch(Behaviour behaviour, BehaviourCalls call)
    {
        switch (call)
        {
            case BehaviourCalls.Awake: behaviour.Awake(); break;
            case BehaviourCalls.OnEnable: behaviour.OnEnable(); break;
            case BehaviourCalls.Start: behaviour.Start(); break;
            case BehaviourCalls.Update: behaviour.Update(); break;
            case BehaviourCalls.FixedUpdate: behaviour.FixedUpdate(); break;
            case BehaviourCalls.LateUpdate: behaviour.LateUpdate(); break;
            case BehaviourCalls.OnDisable: behaviour.OnDisable(); break;
            case BehaviourCalls.OnDestroy: behaviour.OnDestroy(); break;
            case BehaviourCalls.OnBecameVisible: behaviour.OnBecameVisible(); break;
            case BehaviourCalls.OnBecameInvisible: behaviour.OnBecameInvisible(); break;
            default: throw new ArgumentOutOfRangeException(nameof(call), call, "Not a parameterless call.");
        }
    }

    /// <summary>Sends a trigger report; the collider handed over is the other one.</summary>
    internal void InvokeTrigger(Behaviour behaviour, BehaviourCalls call, Collider other)
    {
        try
        {
            switch (call)
            {
                case BehaviourCalls.OnTriggerEnter: behaviour.OnTriggerEnter(other); break;
                case BehaviourCalls.OnTriggerStay: behaviour.OnTriggerStay(other); break;
                case BehaviourCalls.OnTriggerExit: behaviour.OnTriggerExit(other); break;
                default: throw new ArgumentOutOfRangeException(nameof(call), call, "Not a trigger call.");
            }
        }
        catch (Exception error) when (catchBehaviourErrors)
        {
            Debug.LogException(error);
        }
    }

    internal void InvokeCollision(Behaviour behaviour, BehaviourCalls call, Collision collision)
    {
        try
        {
            switch (call)
            {
                case BehaviourCalls.OnCollisionEnter: behaviour.OnCollisionEnter(collision); break;
                case BehaviourCalls.OnCollisionStay: behaviour.OnCollisionStay(collision); break;
                case BehaviourCalls.OnCollisionExit: behaviour.OnCollisionExit(collision); break;
                default: throw new ArgumentOutOfRangeException(nameof(call), call, "Not a collision call.");
            }
        }
        catch (Exception error) when (catchBehaviourErrors)
        {
            Debug.LogException(error);
        }
    }

    internal void Enlist(Behaviour behaviour)
    {
        if (!behaviour.started && behaviour.Has(BehaviourCalls.Start) && !pendingStarts.Contains(behaviour))
        {
            pendingStarts.Add(behaviour);
        }
        if (behaviour.Has(BehaviourCalls.FixedUpdate))
        {
            fixedUpdates.Add(behaviour);
        }
        if (behaviour.Has(BehaviourCalls.Update))
        {
            updates.Add(behaviour);
        }
        if (behaviour.Has(BehaviourCalls.LateUpdate))
        {
            lateUpdates.Add(behaviour);
        }
    }

    internal void Delist(Behaviour behaviour)
    {
        if (behaviour.Has(BehaviourCalls.FixedUpdate))
        {
            fixedUpdates.Remove(behaviour);
        }
        if (behaviour.Has(BehaviourCalls.Update))
        {
            updates.Remove(behaviour);
        }
        if (behaviour.Has(BehaviourCalls.LateUpdate))
        {
            lateUpdates.Remove(behaviour);
        }
    }

    // ---- objects ----

    internal void Register(GameObject gameObject)
    {
        gameObject.registryIndex = objects.Count;
        objects.Add(gameObject);
        if (isBuilding)
        {
            builtObjects.Add(gameObject);
        }
    }

    private void Unregister(GameObject gameObject)
    {
        int index = gameObject.registryIndex;
        if (index < 0)
        {
            return;
        }
        // Order is kept so that look-ups and calls stay in creation order.
        objects.RemoveAt(index);
        for (int i = index; i < objects.Count; i++)
        {
            objects[i].registryIndex = i;
        }
        gameObject.registryIndex = -1;
    }

    internal void OnParentChanged(GameObject child, Transform? newParent)
    {
        if (newParent != null && newParent.gameObject.survivesSceneLoad)
        {
            child.survivesSceneLoad = true;
        }
    }

    internal void BeginBuild() => buildDepth++;

    /// <summary>Once the outermost build is done, wakes every object it made, in tree order.</summary>
    /// <summary>
    /// A builder failed: what it made is removed unwoken, so the first error is the one reported, not a later one
    /// from a half-built object.
    /// </summary>
    internal void AbandonBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }
        var made = builtObjects.ToArray();
        builtObjects.Clear();
        for (int i = made.Length - 1; i >= 0; i--)
        {
            if (!made[i].IsDestroyed)
            {
                made[i].transform.DetachFromParent();
                DestroyTree(made[i]);
            }
        }
    }

    internal void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }
        var made = builtObjects.ToArray();
        builtObjects.Clear();
        var madeSet = new HashSet<GameObject>(made);
        foreach (var gameObject in made)
        {
            var parent = gameObject.transform.parent;
            if (parent == null || !madeSet.Contains(parent.gameObject))
            {
                WakeTree(gameObject);
            }
        }
    }

    private static void WakeTree(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }
        var components = gameObject.componentList;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].RefreshLive();
        }
        var children = gameObject.transform.childList;
        for (int i = 0; i < children.Count; i++)
        {
            WakeTree(children[i].gameObject);
        }
    }

    internal GameObject? FindByName(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate.hierarchyActive && candidate.name == name)
            {
                return candidate;
            }
        }
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate.hierarchyActive && candidate.CompareTag(tag))
            {
                return candidate;
            }
        }
        return null;
    }

    internal void FindAllByTag(string tag, List<GameObject> found)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate.hierarchyActive && candidate.CompareTag(tag))
            {
                found.Add(candidate);
            }
        }
    }

    // ---- removal ----

    internal void ScheduleDestroy(EngineObject target, float delay)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        pendingDestroys.Add(new PendingDestroy(target, time.timeValue + Math.Max(0f, delay)));
    }

    private void RunPendingDestroys()
    {
        if (pendingDestroys.Count == 0)
        {
            return;
        }
        double now = time.timeValue + 1e-6;
        for (int i = 0; i < pendingDestroys.Count; i++)
        {
            var pending = pendingDestroys[i];
            if (pending.dueAt > now)
            {
                continue;
            }
            pendingDestroys.RemoveAt(i--);
            DestroyNow(pending.target);
        }
    }

    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        switch (target)
        {
            case GameObject gameObject:
                gameObject.transform.DetachFromParent();
                DestroyTree(gameObject);
                break;
            case Transform transform:
                throw new InvalidOperationException($"The transform of '{transform.name}' cannot be removed on its own.");
            case Component component:
                var owner = component.gameObject;
                component.Teardown();
                owner.RemoveComponent(component);
                break;
        }
    }

    private void DestroyTree(GameObject gameObject)
    {
        var children = gameObject.transform.childList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i].gameObject);
        }
        scheduler.StopAllOwnedBy(gameObject);
        var components = gameObject.componentList;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            components[i].Teardown();
        }
        Unregister(gameObject);
        gameObject.MarkDestroyed();
    }

    // ---- scenes ----

    internal void RequestQuit() => quitRequested = true;

    internal void RequestSceneLoad(string sceneName)
    {
        if (!scenes.Contains(sceneName))
        {
            Debug.LogError($"Scene '{sceneName}' couldn't be loaded because it has not been added to the scene list.");
            return;
        }
        pendingScene = sceneName;
    }

    private void LoadSceneNow(string sceneName)
    {
        UnloadScene();
        activeScene = new Scene(sceneName, activeScene.buildIndex + 1);
        time.RestartLevelClock();
        BeginBuild();
        try
        {
            scenes.Build(sceneName);
        }
        catch
        {
            AbandonBuild();
            throw;
        }
        EndBuild();
    }

    private void UnloadScene()
    {
        pendingDestroys.Clear();
        var roots = new List<GameObject>();
        for (int i = 0; i < objects.Count; i++)
        {
            var gameObject = objects[i];
            if (gameObject.transform.parent == null && !gameObject.survivesSceneLoad)
            {
                roots.Add(gameObject);
            }
        }
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            DestroyTree(roots[i]);
        }
    }

    public void Dispose()
    {
        prefs.FlushAtExit();
        physics.Dispose();
        if (current == this)
        {
            current = null;
        }
    }

    private readonly record struct PendingDestroy(EngineObject target, double dueAt);
}
