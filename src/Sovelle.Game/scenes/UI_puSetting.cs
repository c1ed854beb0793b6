/*
 * Sets up the sign-in buttons each time the popup is enabled, then has the main scene refresh its
 * settings display.
 */
using Sovelle.Engine;

/// <summary>The settings popup's sign-in buttons follow the sign-in choice; the restore button stays hidden.</summary>
public sealed class UI_puSetting : Component
{
    public GameObject? mRestoreBtn;
    public GameObject[] loginBtns = [];
    public GameObject? label1;
    public GameObject? label2;

    protected override void OnEnable()
    {
        mRestoreBtn?.SetActive(false);
        if (loginBtns.Length == 2)
        {
            // Flag 1 shows the first button and 2 the second; any other value leaves both as they
            // were.
            switch (PDataBase.LoginFlag)
            {
                case 1:
                    loginBtns[0].SetActive(true);
                    loginBtns[1].SetActive(false);
                    break;
                case 2:
                    loginBtns[0].SetActive(false);
                    loginBtns[1].SetActive(true);
                    break;
            }
        }
        Scene_main.UpdateUISetting();
    }
}
