namespace Nightfloor.Engine;

/// <summary>
/// The cameras, renderers, lines, particle systems and lights of one runtime that are live, kept in lists the backend
/// walks by index; and who is in view of which camera.
/// </summary>
internal sealed class RenderingState
{
    private readonly Runtime runtime;
    private readonly List<Camera> cameraList = new();
    private readonly List<MeshRenderer> meshRendererList = new(64);
    private readonly List<LineRenderer> lineList = new();
    private readonly List<ParticleSystem> particleList = new();
    private readonly List<Light> lightList = new();
    // Filled mid-play (a renderer hidden in view, lines drawn by behaviours, objects coming into view): sized up front,
    // so that their first use in a session makes nothing.
    private readonly List<Renderer> leftWhileVisible = new(16);
    private readonly List<DebugLine> debugLineList = new(64);
    private readonly List<DebugLine> shownDebugLines = new(64);
    private readonly List<VisibilityChange> changes = new(64);
    private CameraFrame[] frames = new CameraFrame[4];
    private int frameCount;

    // Beside each mesh renderer of the list, its slot in the budgets (-1 when it has none).
    private readonly List<int> meshSlots = new(64);
    private readonly VisibilityBudgets budgets = new();
    private int meshChangesSeen = Mesh.boundsChanges;

    // Bumped whenever the view turns, changes its opening or has slid too far; boxes remember answers only under a view
    // that kept its shape since the frame before (a following camera slides, and costs no test while it only slides).
    private int viewEpoch = 1;
    private bool viewSettled;

    // How far the single view has slid since its epoch began, summed over the axes, in doubles so that the sum of
    // hundreds of small slides stays exact enough to compare.
    private double viewSlide;

    public RenderingState(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public GraphicsQuality quality { get; set; }

    /// <summary>Set by the backend each frame it draws; High until then.</summary>
    public GraphicsQuality drawnQuality { get; set; } = GraphicsQuality.High;

    public int screenWidth { get; private set; } = Screen.DefaultWidth;

    public int screenHeight { get; private set; } = Screen.DefaultHeight;

    public IReadOnlyList<Camera> cameras => cameraList;

    public IReadOnlyList<MeshRenderer> meshRenderers => meshRendererList;

    public IReadOnlyList<LineRenderer> lines => lineList;

    public IReadOnlyList<ParticleSystem> particleSystems => particleList;

    public IReadOnlyList<Light> lights => lightList;

    /// <summary>The debug lines of the frame being drawn.</summary>
    public IReadOnlyList<DebugLine> debugLines => shownDebugLines;

    /// <summary>A minimised window reports no size; the last real one stays, so that no conversion divides by zero.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        screenWidth = width;
        screenHeight = height;
    }

    public Camera? FindMainCamera()
    {
        for (int i = 0; i < cameraList.Count; i++)
        {
            if (cameraList[i].CompareTag(Tags.MainCamera))
            {
                return cameraList[i];
            }
        }
        return null;
    }

    public void Add(Camera camera) => cameraList.Add(camera);

    public void Remove(Camera camera) => cameraList.Remove(camera);

    public void Add(ParticleSystem system) => particleList.Add(system);

    public void Remove(ParticleSystem system) => particleList.Remove(system);

    public void Add(Light light) => lightList.Add(light);

    public void Remove(Light light) => lightList.Remove(light);

    public void Add(Renderer renderer)
    {
        leftWhileVisible.Remove(renderer);
        switch (renderer)
        {
            case MeshRenderer mesh:
                meshRendererList.Add(mesh);
                meshSlots.Add(CountMoves(mesh));
                break;
            case LineRenderer line: lineList.Add(line); break;
        }
        // Every renderer may come into or go out of view in one frame (a camera's cut): room is made as they come.
        changes.EnsureCapacity(meshRendererList.Count + lineList.Count);
    }

    /// <summary>A renderer switched off or hidden while in view is reported out of view at the next pass.</summary>
    public void Remove(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer mesh:
                int index = meshRendererList.IndexOf(mesh);
                if (index >= 0)
                {
                    meshRendererList.RemoveAt(index);
                    meshSlots.RemoveAt(index);
                }
                StopCountingMoves(mesh);
                break;
            case LineRenderer line: lineList.Remove(line); break;
        }
        if (renderer.visible)
        {
            leftWhileVisible.Add(renderer);
        }
    }

    /// <summary>The renderer's transform counts its moves into a slot of its own, unless another renderer on it does already.</summary>
    private int CountMoves(MeshRenderer renderer)
    {
        var transform = renderer.transform;
        if (transform.movesCountedBy != null)
        {
            return -1;
        }
        int slot = budgets.Take();
        transform.movesCountedBy = budgets;
        transform.movesSlot = slot;
        renderer.CountMovesIn(budgets, slot, transform);
        ForgetCarrying(transform);
        return slot;
    }

    private void StopCountingMoves(MeshRenderer renderer)
    {
        if (renderer.movesCounter is { } transform)
        {
            budgets.Free(transform.movesSlot);
            transform.movesCountedBy = null;
            renderer.CountMovesIn(null, -1, null);
            ForgetCarrying(transform);
        }
    }

    /// <summary>A transform that starts or stops counting moves changes what it carries, and whether its parent carries it.</summary>
    private static void ForgetCarrying(Transform transform)
    {
        transform.ForgetCarriedChildren();
        transform.parent?.ForgetCarriedChildren();
    }

    /// <summary>The slot of the renderer's parent, whose count stands for the renderer's moves while it carries it; or -1.</summary>
    private int CarrierOf(Renderer renderer)
    {
        var parent = renderer.transform.parent;
        return parent != null && parent.movesCountedBy == budgets ? parent.movesSlot : -1;
    }

    /// <summary>Step 7 of the frame: particles move on, then renderers entering or leaving every camera's view are told.</summary>
    public void UpdateVisibility()
    {
        float deltaTime = runtime.time.deltaTime;
        for (int i = 0; i < particleList.Count; i++)
        {
            particleList[i].Advance(deltaTime);
        }
        CaptureCameraFrames();
        CollectLeftWhileVisible();
        CollectMeshChanges();
        CollectChanges(lineList);
        NotifyChanges();
        shownDebugLines.Clear();
        shownDebugLines.AddRange(debugLineList);
        debugLineList.Clear();
    }

    public void AddDebugLine(Vector3 start, Vector3 end, Color color) => debugLineList.Add(new DebugLine(start, end, color));

    private void CaptureCameraFrames()
    {
        if (frames.Length < cameraList.Count)
        {
            frames = new CameraFrame[cameraList.Count * 2];
        }
        bool same = frameCount == cameraList.Count;
        frameCount = cameraList.Count;
        double slide = 0.0;
        for (int i = 0; i < frameCount; i++)
        {
            var frame = CameraFrame.Of(cameraList[i]);
            same &= frame.SameShapeAs(frames[i]);
            slide += Slide(frames[i].position, frame.position);
            frames[i] = frame;
        }
        viewSlide += slide;
        same &= viewSlide <= CameraFrame.MaxSlide;
        // A mesh edited in place may have changed any box that uses it: no answer is kept across that.
        int meshChanges = Mesh.boundsChanges;
        same &= meshChanges == meshChangesSeen;
        meshChangesSeen = meshChanges;
        viewSettled = same;
        if (!same)
        {
            viewEpoch++;
            viewSlide = 0.0;
        }
    }

    private static double Slide(Vector3 from, Vector3 to) =>
        Math.Abs((double)to.X - from.X) + Math.Abs((double)to.Y - from.Y) + Math.Abs((double)to.Z - from.Z);

    private void CollectLeftWhileVisible()
    {
        for (int i = 0; i < leftWhileVisible.Count; i++)
        {
            var renderer = leftWhileVisible[i];
            renderer.visible = false;
            if (!renderer.IsDestroyed)
            {
                changes.Add(new VisibilityChange(renderer, BehaviourCalls.OnBecameInvisible));
            }
        }
        leftWhileVisible.Clear();
    }

    /// <summary>Mesh renderers whose moves and the view's slides since their last answer fit in it keep it, and are not even looked at.</summary>
    private void CollectMeshChanges()
    {
        bool budgetsHold = frameCount == 1 && viewSettled;
        for (int i = 0; i < meshRendererList.Count; i++)
        {
            int slot = meshSlots[i];
            if (budgetsHold && slot >= 0 && budgets.Holds(slot, viewEpoch, viewSlide))
            {
                continue;
            }
            Collect(meshRendererList[i], slot);
        }
    }

    private void CollectChanges<T>(List<T> renderers) where T : Renderer
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            Collect(renderers[i], -1);
        }
    }

    private void Collect(Renderer renderer, int slot)
    {
        bool nowVisible = InView(renderer, slot);
        if (nowVisible != renderer.visible)
        {
            renderer.visible = nowVisible;
            changes.Add(new VisibilityChange(renderer, nowVisible ? BehaviourCalls.OnBecameVisible : BehaviourCalls.OnBecameInvisible));
        }
    }

    /// <summary>Told only after the pass, because a behaviour may hide or show renderers from its call.</summary>
    private void NotifyChanges()
    {
        for (int i = 0; i < changes.Count; i++)
        {
            var change = changes[i];
            if (!change.renderer.IsDestroyed)
            {
                Notify(change.renderer, change.call);
            }
        }
        changes.Clear();
    }

    /// <summary>
    /// A single view that kept its shape lets a box that stayed well clear of its sides, relative to the camera, keep its
    /// last answer; what is left of that clearance goes to the renderer's budget (<paramref name="slot"/>), if it has one.
    /// </summary>
    private bool InView(Renderer renderer, int slot)
    {
        var box = renderer.bounds;
        if (frameCount != 1 || !viewSettled)
        {
            return InSomeView(box);
        }
        var camera = frames[0].position;
        if (!renderer.visibilityMemo.TryRecall(viewEpoch, box, camera, out bool inView, out float clearance))
        {
            inView = frames[0].MayContain(box, out clearance);
            renderer.visibilityMemo.Remember(viewEpoch, box, camera, inView, clearance);
        }
        if (slot >= 0)
        {
            budgets.Grant(slot, viewEpoch, viewSlide, clearance, box.center, CarrierOf(renderer));
        }
        return inView;
    }

    private bool InSomeView(Bounds box)
    {
        for (int i = 0; i < frameCount; i++)
        {
            if (frames[i].MayContain(box))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Sends the call to the live behaviours on the renderer's object that override it.</summary>
    private void Notify(Renderer renderer, BehaviourCalls call)
    {
        var components = renderer.gameObject.componentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && behaviour.live && behaviour.Has(call))
            {
                runtime.Invoke(behaviour, call);
            }
        }
    }

    private readonly record struct VisibilityChange(Renderer renderer, BehaviourCalls call);
}
