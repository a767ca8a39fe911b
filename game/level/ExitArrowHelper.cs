using System.Collections;

namespace Nightfloor.Game;

/// <summary>A hint arrow that fades in and out shortly after the floor starts, then again at a fixed cycle.</summary>
public sealed class ExitArrowHelper : Behaviour
{
    private const float FadeRate = 2f;
    private const string ShowAgainPrefix = "Show Helper Again at Second: #";

    public float delayToStart = 2f;
    public float showTime = 3f;
    public int cycleStep = 30;
    private int cycleDelay;
    private bool canShow;

    private Renderer arrowRenderer = null!;
    private WaitForSeconds shown = null!;
    private WaitForSeconds fading = null!;
    private StopSequence stop = null!;
    private Coroutine keptStopRun;

    public override void Awake()
    {
        arrowRenderer = SceneRefs.RequireComponent<Renderer>(gameObject, this);
        cycleDelay = cycleStep;
        arrowRenderer.enabled = false;
        ObjectEdits.SetAlpha(arrowRenderer.material, 0f);
    }

    public override void Start()
    {
        shown = new WaitForSeconds(showTime);
        fading = new WaitForSeconds(delayToStart);
        stop = new StopSequence(this);
        StartCoroutine(ShowFirst());
    }

    public override void Update()
    {
        helperCycle();
        ManageCycles();
    }

    private void helperCycle()
    {
        var material = arrowRenderer.material;
        float alpha = material.color.a;
        if (canShow && alpha < 1f)
        {
            ObjectEdits.SetAlpha(material, alpha + FadeRate * Time.deltaTime);
        }
        else if (!canShow && alpha > 0f)
        {
            ObjectEdits.SetAlpha(material, alpha - FadeRate * Time.deltaTime);
        }
    }

    private void ManageCycles()
    {
        if (Time.timeSinceLevelLoad <= cycleDelay)
        {
            return;
        }
        Debug.Log(ShowAgainPrefix, cycleDelay);
        Show();
        cycleDelay += cycleStep;
    }

    private IEnumerator ShowFirst()
    {
        // Without a delay the arrow is already fading in on the first frame.
        if (delayToStart > 0f)
        {
            yield return fading;
        }
        Show();
    }

    private void Show()
    {
        arrowRenderer.enabled = true;
        canShow = true;
        var sequence = Stop();
        var run = StartCoroutine(sequence);
        if (sequence == stop)
        {
            keptStopRun = run;
        }
    }

    /// <summary>
    /// Ends a showing: the arrow fades out after its show time and goes off a little later. The one kept sequence is
    /// reused, so a showing allocates nothing; only a showing that starts while the kept one still runs gets a new one,
    /// and both run.
    /// </summary>
    private IEnumerator Stop() => keptStopRun.isFinished ? stop.Restart() : new StopSequence(this).Restart();

    private sealed class StopSequence : RestartableSequence
    {
        private readonly ExitArrowHelper arrow;
        private int step;

        public StopSequence(ExitArrowHelper arrow)
        {
            this.arrow = arrow;
        }

        public override bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    return WaitFor(arrow.shown);
                case 1:
                    arrow.canShow = false;
                    return WaitFor(arrow.fading);
                default:
                    arrow.arrowRenderer.enabled = false;
                    return false;
            }
        }

        protected override void OnRestart() => step = 0;
    }
}
