namespace Tiletrail.Game;

/// <summary>How a menu panel takes part in navigation.</summary>
public enum PanelGroup
{
    /// <summary>The home screen and the screens opened from it: arriving shows one alone, the back key leaves it.</summary>
    Screen,

    /// <summary>An offer or a confirmation over a screen: the back key leaves it, arriving does not touch it.</summary>
    Dialog,

    /// <summary>The no-connection notice: it may cover any panel, so it never counts as the panel showing.</summary>
    Notice,

    /// <summary>The result panels and the wheel: reached from a run or a button; the back key does nothing there.</summary>
    Result,
}

/// <summary>The menu's top-level panels, each with its group; navigation asks this instead of keeping its own lists.</summary>
public sealed class MenuPanels
{
    private readonly List<(GameObject Panel, PanelGroup Group)> panels = new();

    /// <summary>Adds <paramref name="panel"/> in <paramref name="group"/> and returns it.</summary>
    public GameObject Add(GameObject panel, PanelGroup group)
    {
        panels.Add((panel, group));
        return panel;
    }

    public bool Has(GameObject panel) => panels.Exists(p => ReferenceEquals(p.Panel, panel));

    /// <summary>Shows <paramref name="panel"/> and hides every other screen, result and notice; dialogs keep their state.</summary>
    public void ShowAlone(GameObject panel)
    {
        // Everything else goes first, so a panel that wakes on showing finds itself the only one.
        foreach (var (other, group) in panels)
        {
            if (group != PanelGroup.Dialog && !ReferenceEquals(other, panel))
            {
                other.SetActive(false);
            }
        }
        panel.SetActive(true);
    }

    /// <summary>True when a screen, dialog or result panel shows; the notice does not count.</summary>
    public bool AnyShowing()
    {
        foreach (var (panel, group) in panels)
        {
            if (group != PanelGroup.Notice && panel.activeSelf)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The one screen, dialog or notice showing, or null when none or more than one is.</summary>
    public GameObject? TheOneTheBackKeyLeaves()
    {
        GameObject? showing = null;
        foreach (var (panel, group) in panels)
        {
            if (group == PanelGroup.Result || !panel.activeSelf)
            {
                continue;
            }
            if (showing is not null)
            {
                return null;
            }
            showing = panel;
        }
        return showing;
    }
}
