using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Nightfloor.Engine;

/// <summary>
/// A component with a switch and the engine's calls. The loop calls only what a class overrides.
/// </summary>
// Every behaviour class keeps its methods in a trimmed build: the loop finds what a class overrides by reflection.
[DynamicallyAccessedMembers(BehaviourCallTable.Methods)]
public abstract class Behaviour : Component
{
    internal readonly BehaviourCalls calls;
    internal bool started;

    // The behaviour's running sequences, newest first, linked through their records: a list of its own would be
    // made mid-play by its first sequence.
    internal CoroutineRecord? newestSequence;

    protected Behaviour()
    {
        // GetType returns the concrete class even inside this base constructor, so overrides in
        // derived classes are found.
        calls = BehaviourCallTable.For(GetType());
    }

    public bool enabled
    {
        get => enabledFlag;
        set => enabledFlag = value;
    }

    public virtual void Awake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void FixedUpdate()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnTriggerEnter(Collider other)
    {
    }

    public virtual void OnTriggerStay(Collider other)
    {
    }

    public virtual void OnTriggerExit(Collider other)
    {
    }

    public virtual void OnCollisionEnter(Collision collision)
    {
    }

    public virtual void OnCollisionStay(Collision collision)
    {
    }

    public virtual void OnCollisionExit(Collision collision)
    {
    }

    public virtual void OnBecameVisible()
    {
    }

    public virtual void OnBecameInvisible()
    {
    }

    /// <summary>Runs the first step at once; later steps resume as the yielded instruction says.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var runtime = gameObject.runtime;
        // Only the object's activity matters here; a behaviour that is switched off can still
        // start a sequence on an active object.
        if (!gameObject.activeInHierarchy)
        {
            throw new InvalidOperationException(
                $"A sequence cannot start on '{name}' because the object is inactive.");
        }
        return runtime.scheduler.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        // Ignores null, a handle with no live record, and a sequence owned by another behaviour.
        if (routine?.live is { } record && record.owner == this)
        {
            gameObject.runtime.scheduler.Stop(record);
        }
    }

    public void StopAllCoroutines()
    {
        if (newestSequence != null)
        {
            gameObject.runtime.scheduler.StopAllOwnedBy(this);
        }
    }

    internal bool Has(BehaviourCalls call) => (calls & call) != 0;

    /// <summary>
    /// Reached once, when the object is first active in the hierarchy, even if the behaviour itself
    /// is switched off. Destroying it during Awake keeps OnEnable from following.
    /// </summary>
    private protected override void OnAwake()
    {
        if (Has(BehaviourCalls.Awake))
        {
            gameObject.runtime.Invoke(this, BehaviourCalls.Awake);
        }
    }

    private protected override void OnBecameLive()
    {
        var runtime = gameObject.runtime;
        // Enlisting comes first, so OnEnable runs on a behaviour that is already enlisted and
        // live.
        runtime.Enlist(this);
        if (Has(BehaviourCalls.OnEnable))
        {
            runtime.Invoke(this, BehaviourCalls.OnEnable);
        }
    }

    private protected override void OnLeftLive()
    {
        var runtime = gameObject.runtime;
        runtime.Delist(this);
        if (Has(BehaviourCalls.OnDisable))
        {
            runtime.Invoke(this, BehaviourCalls.OnDisable);
        }
    }

    private protected override void OnTornDown()
    {
        // Sequences end before OnDestroy runs. Teardown marks the component destroyed only after
        // this method returns, so gameObject can still be used here.
        StopAllCoroutines();
        if (Has(BehaviourCalls.OnDestroy))
        {
            gameObject.runtime.Invoke(this, BehaviourCalls.OnDestroy);
        }
    }
}
