using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The one-line message box (a video that is not there, say): shown with its text, closed by its button.</summary>
public sealed class MessengManager : RootDialog
{
    private static MessengManager? _instance;

    public Text? txt_messenge;
    public Button? closeButton;

    public static MessengManager? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    private bool wired;

    protected override void Awake()
    {
        _instance = this;
        if (wired) return;
        wired = true;
        closeButton?.OnClick.AddListener(DimisDialog);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        base.OnDestroy();
    }

    public void show(string mess)
    {
        ShowDialog();
        if (txt_messenge is not null) txt_messenge.Content = mess ?? "";
    }
}
