namespace Nightfloor.Desktop;

/// <summary>
/// The sandbox's moving part: turns its box, counts button presses in the stored settings, and writes log lines
/// (a random roll on Space) that show whether a replay runs the same way twice.
/// </summary>
public sealed class SandboxProbe : Behaviour
{
    public const float TurnSpeed = 45f;

    public Text? label { get; set; }

    public AudioSource? click { get; set; }

    public void Press()
    {
        int presses = PlayerPrefs.GetInt(SandboxScene.PressesKey) + 1;
        PlayerPrefs.SetInt(SandboxScene.PressesKey, presses);
        Debug.Log(SandboxScene.PressedLine);
        click?.Play();
        if (label != null)
        {
            label.text = $"Pressed {presses} times";
        }
    }

    public override void Update()
    {
        transform.Rotate(0f, TurnSpeed * Time.deltaTime, 0f);
        if (Input.GetKeyDown(KeyCode.Space))
        {
            Debug.Log($"Sandbox roll {Random.Range(1, 7)}");
        }
    }
}
