/*
 * Shows a modal-style sheet that collects an account name and password and hands them to the
 * caller's callbacks. Open creates the object, stores the callbacks and then builds the controls.
 * Submitting leaves the sheet open, so the caller answers with ShowMessage or ends it with Close;
 * cancelling closes it first and then tells the caller. Update keeps the two text fields from
 * being selected together.
 */
using System.Numerics;
using Sovelle.Engine;

namespace Sovelle.Platform;

/// <summary>
/// The account service's own sign-in sheet, drawn above the game: account name, password, sign in
/// or cancel, and a line for what went wrong. The first sign-in of a new name creates the account.
/// </summary>
public sealed class AccountSignInDialog : Component
{
    TextInput? nameInput, passwordInput;
    Label? message;
    Action<string, string>? submit;
    Action? cancel;

    /// <summary>
    /// The name as typed, untrimmed, unlike the one Submit passes on.
    /// </summary>
    public string AccountName => nameInput?.Value ?? "";

    /// <summary>Builds the sheet under the UI camera (or at the top of the scene) and shows it.</summary>
    public static AccountSignInDialog Open(Action<string, string> onSubmit, Action onCancel)
    {
        var root = new GameObject("AccountSignIn");
        // Without a tagged camera the object keeps no parent and stays at the top of the scene.
        if (GameObject.FindWithTag("MainCamera") is { } camera) root.SetParent(camera);
        root.AddComponent<Panel>().Depth = 900;
        var dialog = root.AddComponent<AccountSignInDialog>();
        dialog.submit = onSubmit;
        dialog.cancel = onCancel;
        dialog.Build(root);
        return dialog;
    }

    public void ShowMessage(string text)
    {
        if (message is not null) message.Text = text;
    }

    /// <summary>
    /// Destroys the whole sheet without running the cancel callback.
    /// </summary>
    public void Close() => GameObject.Destroy(GameObject);

    void Build(GameObject root)
    {
        Sheet.Box(root, "dim", Vector2.Zero, 720, 1280, new Color(0.1f, 0.07f, 0.09f), 0.6f, 0).AddComponent<Collider>();
        var sheet = Sheet.Box(root, "sheet", new Vector2(0, 40), 600, 620, new Color(0.99f, 0.97f, 0.98f), 1, 1);
        // The band sits flush with the sheet's top edge: its centre 270 plus half its height 40 is
        // 310, half of the sheet's 620.
        Sheet.Box(sheet, "band", new Vector2(0, 270), 600, 80, new Color(0.55f, 0.36f, 0.5f), 1, 2);
        Sheet.Line(sheet, "title", new Vector2(0, 270), Localization.Get("accountTitle"), 32, Color.White, 560, false);
        Sheet.Line(sheet, "hint", new Vector2(0, 185), Localization.Get("accountHint"), 24, new Color(0.42f, 0.33f, 0.39f), 540, true);
        nameInput = Field(sheet, "accountName", new Vector2(0, 90), Localization.Get("accountName"), masked: false);
        passwordInput = Field(sheet, "accountPassword", new Vector2(0, -10), Localization.Get("accountPassword"), masked: true);
        message = Sheet.Line(sheet, "message", new Vector2(0, -90), "", 24, new Color(0.78f, 0.25f, 0.35f), 540, true);
        Sheet.Button(sheet, "accountSignIn", new Vector2(-135, -215), Localization.Get("accountSignIn"), new Color(0.72f, 0.3f, 0.47f), Color.White, Submit);
        Sheet.Button(sheet, "accountCancel", new Vector2(135, -215), Localization.Get("accountCancel"), new Color(0.88f, 0.85f, 0.87f), new Color(0.4f, 0.32f, 0.37f), Cancel);
        // Typing starts in the name field; submitting there moves on to the password, and
        // submitting the password submits the sheet.
        nameInput.IsSelected = true;
        nameInput.Submitted += _ => Select(passwordInput);
        passwordInput.Submitted += _ => Submit();
    }

    protected override void Update()
    {
        // One field takes the keys at a time: a tap on the other one moves the caret there.
        if (nameInput is { IsSelected: true } && passwordInput is { IsSelected: true })
        {
            // The field selected in the previous frame loses. With the name selected before and
            // the password just tapped, the name is cleared and the password is remembered below.
            if (lastSelected == nameInput) nameInput.IsSelected = false;
            else passwordInput.IsSelected = false;
        }
        // Runs after the clearing above, so it records the winner; with neither field selected,
        // the earlier one is kept.
        lastSelected = nameInput is { IsSelected: true } ? nameInput : passwordInput is { IsSelected: true } ? passwordInput : lastSelected;
    }

    TextInput? lastSelected;

    /// <summary>
    /// Sets both fields at once, so Update finds no double selection to settle.
    /// </summary>
    void Select(TextInput? input)
    {
        if (nameInput is not null) nameInput.IsSelected = input == nameInput;
        if (passwordInput is not null) passwordInput.IsSelected = input == passwordInput;
    }

    /// <summary>
    /// Trims the name but passes the password exactly as typed; empty entries reach the callback
    /// too, so checking them is up to the caller.
    /// </summary>
    void Submit() => submit?.Invoke(nameInput?.Value.Trim() ?? "", passwordInput?.Value ?? "");

    void Cancel()
    {
        Close();
        cancel?.Invoke();
    }

    static TextInput Field(GameObject parent, string name, Vector2 pos, string placeholder, bool masked)
    {
        var box = Sheet.Box(parent, name, pos, 480, 72, new Color(0.94f, 0.9f, 0.93f), 1, 2);
        box.AddComponent<Collider>();
        var label = Sheet.Line(box, "text", Vector2.Zero, "", 28, new Color(0.3f, 0.22f, 0.27f), 450, false);
        label.Alignment = TextAlignment.Left;
        var input = box.AddComponent<TextInput>();
        input.Label = label;
        input.Placeholder = placeholder;
        input.PlaceholderColor = new Color(0.62f, 0.55f, 0.6f);
        input.Masked = masked;
        input.CharacterLimit = masked ? 256 : 64;
        return input;
    }
}
