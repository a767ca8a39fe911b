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

    public override void Awake()
    {
        arrowRenderer = SceneRefs.RequireComponent<Renderer>(gameObject, this);
        cycleDelay = cycleStep;
        arrowRenderer.enabled = false;
        ObjectEdits.SetAlpha(arrowRenderer.material, 0f);
    }

    public override void Start() => StartCoroutine(ShowFirst());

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
        Debug.Log(ShowAgainPrefix + DisplayText.Number(cycleDelay));
        Show();
        cycleDelay += cycleStep;
    }

    private IEnumerator ShowFirst()
    {
        // Without a delay the arrow is already fading in on the first frame.
        if (delayToStart > 0f)
        {
            yield return new WaitForSeconds(delayToStart);
        }
        Show();
    }

    private void Show()
    {
        arrowRenderer.enabled = true;
        canShow = true;
        StartCoroutine(Stop());
    }

    private IEnumerator Stop()
    {
        yield return new WaitForSeconds(showTime);
        canShow = false;
        yield return new WaitForSeconds(delayToStart);
        arrowRenderer.enabled = false;
    }
}
