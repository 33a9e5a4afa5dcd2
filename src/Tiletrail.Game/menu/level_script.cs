using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Game;

/// <summary>A level button of level select.</summary>
public sealed class level_script : Behaviour
{
    /// <summary>Parent of the button's three star images.</summary>
    public GameObject star_holder = null!;

    /// <summary>Starts level <paramref name="number"/>; only a button that accepts taps can call it.</summary>
    public void level_button(int number)
    {
        variable!.mode = Game_mode.Levels;
        variable.level_number = number;
        SceneManager.LoadScene(SceneIndex.Game);
    }
}
