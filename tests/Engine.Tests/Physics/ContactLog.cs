/*
 * Turns contact callbacks into lines of text that tests can count and compare. Each line is the
 * step number, one word for the kind of report, then the other object's name; trigger lines add
 * its tag.
 */
namespace Nightfloor.Engine.Tests;

/// <summary>Writes down every trigger and collision report its object gets, with the number of the physics step.</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> entries { get; } = new();

    public int step { get; private set; }

    /// <summary>
    /// Counts the physics steps this component has seen; reports before the first carry 0.
    /// </summary>
    public override void FixedUpdate() => step++;

    public override void OnTriggerEnter(Collider other) => entries.Add($"{step} enter {other.name} {other.tag}");

    public override void OnTriggerStay(Collider other) => entries.Add($"{step} stay {other.name} {other.tag}");

    public override void OnTriggerExit(Collider other) => entries.Add($"{step} exit {other.name} {other.tag}");

    public override void OnCollisionEnter(Collision collision) => entries.Add($"{step} hit {collision.gameObject.name}");

    public override void OnCollisionStay(Collision collision) => entries.Add($"{step} touch {collision.gameObject.name}");

    public override void OnCollisionExit(Collision collision) => entries.Add($"{step} part {collision.gameObject.name}");

    public int Count(string word)
    {
        int count = 0;
        foreach (var entry in entries)
        {
            // The word is always the second part, ahead of the name, so names with spaces do no
            // harm. It must match in full.
            if (entry.Split(' ')[1] == word)
            {
                count++;
            }
        }
        return count;
    }
}
