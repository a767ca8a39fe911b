namespace Nightfloor.Game;

/// <summary>The menu's exit confirmation: a card over the dimmed menu with the question and the two answers.</summary>
public static class ExitDialogKit
{
    private static readonly Vector2 AnswerSize = new(160f, 56f);

    public static ExitDialog Build(Canvas canvas, AudioSource tapSound)
    {
        var holder = new GameObject("Exit Dialog");
        var texts = holder.AddComponent<AndroidBackButtonHandler>();
        var dialog = holder.AddComponent<ExitDialog>();
        dialog.texts = texts;
        dialog.panel = SceneUi.Overlay(canvas, "Exit Panel", new Vector2(520f, 240f), out var card);
        dialog.titleText = SceneUi.Label(card, "Exit Title", "", SceneUi.Top, new Vector2(0f, -50f), new Vector2(480f, 60f), TypeScale.Title, ScenePalette.Accent);
        dialog.messageText = SceneUi.Label(card, "Exit Message", "", SceneUi.Top, new Vector2(0f, -100f), new Vector2(480f, 34f), TypeScale.Body, ScenePalette.TextLight);
        var yes = SceneUi.Button(card, "Yes Button", "", SceneUi.Centre, new Vector2(-95f, -60f), AnswerSize, dialog.Yes, tapSound);
        var no = SceneUi.Button(card, "No Button", "", SceneUi.Centre, new Vector2(95f, -60f), AnswerSize, dialog.No, tapSound, quiet: true);
        dialog.yesText = yes.GetComponentInChildren<Text>(includeInactive: true)!;
        dialog.noText = no.GetComponentInChildren<Text>(includeInactive: true)!;
        // Enter answers the focused button; Escape is the dialog's own (it closes the card).
        SceneUi.KeyboardFocus(dialog.panel, [yes, no]);
        return dialog;
    }
}
