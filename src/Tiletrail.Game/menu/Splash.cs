using System.Collections;

namespace Tiletrail.Game;

/// <summary>Scene 0: shows the title for half a second, then opens the menu, which goes straight into a Levels run.</summary>
public sealed class Splash : Behaviour
{
    public const float ShowSeconds = 0.5f;

    protected override void Start()
    {
        if (!Prefs.HasKey(PrefKeys.FirstPlay))
        {
            Prefs.SetFloat(PrefKeys.FirstPlay, 0f);
        }
        StartCoroutine(call_after());
    }

    public IEnumerator call_after()
    {
        yield return new WaitForSeconds(ShowSeconds);
        // Every launch: the first menu start of this launch skips the home screen.
        Prefs.SetFloat(PrefKeys.FirstPlay, 0f);
        SceneManager.LoadScene(SceneIndex.Menu);
    }
}
