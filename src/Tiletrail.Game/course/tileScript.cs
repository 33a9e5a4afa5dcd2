using System.Collections;

namespace Tiletrail.Game;

/// <summary>
/// A path tile (also the end tile and the starting platform). It rests until the player object rolls
/// off it, then sinks and, half a second after it has sunk a tenth of the way, goes away and asks for
/// one tile ahead where the path is still growing. In Infinity runs it decides at start whether it
/// carries a collectible; the end tile reports the player's arrival.
/// </summary>
public sealed class tileScript : Behaviour
{
    /// <summary>Draws at or below this (of 0 to 100) put a collectible on an Infinity tile: 40 in 101.</summary>
    private const int CollectibleDrawLimit = 39;

    private const float SinkDepth = 10f;
    private const float RemovalStartFraction = 0.1f;
    private const float RemovalDelay = 0.5f;

    public Vector3 startMarker;
    public Vector3 endMarker;

    /// <summary>Sinking speed in units per second.</summary>
    public float speed = 3f;

    /// <summary>When the player left the tile; recorded only.</summary>
    public float startTime;

    public float journeyLength;

    /// <summary>Scaled seconds since the player left the tile.</summary>
    public float timer;

    /// <summary>Delay before the sinking starts.</summary>
    public float timerInterval = 0.01f;

    /// <summary>Collectible template, set by the path builder.</summary>
    public Prefab? gem;

    /// <summary>The player has left the tile; it is sinking.</summary>
    public bool triggerLeft;

    private bool removalStarted;

    /// <summary>Puts one copy of the tile's collectible on top of the tile, as its child.</summary>
    public void choose_heart()
    {
        if (gem is null)
        {
            return;
        }
        var copy = Instantiate(gem, transform.position, Quaternion.Identity);
        copy.transform.position += new Vector3(0f, 2f, 0f);
        copy.transform.SetParent(transform);
    }

    protected override void Start()
    {
        triggerLeft = false;
        startMarker = transform.position;
        endMarker = startMarker - new Vector3(0f, SinkDepth, 0f);
        // The draw is made by every tile, so the random sequence does not depend on the mode.
        var draw = Random.Range(0, 101);
        if (draw <= CollectibleDrawLimit && Global_variable.variable!.mode == Global_variable.Game_mode.Infinity && name != ObjectNames.Plane)
        {
            choose_heart();
        }
    }

    protected override void Update()
    {
        if (!triggerLeft || CompareTag(ObjectNames.EndTileTag))
        {
            return;
        }
        timer += Time.deltaTime;
        var fraction = (timer - timerInterval) * speed / journeyLength;
        transform.position = Vector3.Lerp(startMarker, endMarker, Math.Clamp(fraction, 0f, 1f));
        // From now on the run's tile list starts with the oldest tile the player has not left (the revive relies on it).
        gameScript.game?.tiles_content.Remove(gameObject);
        if (fraction > RemovalStartFraction && !removalStarted)
        {
            removalStarted = true;
            StartCoroutine(call_die());
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.name != ObjectNames.Player)
        {
            return;
        }
        startTime = Time.time;
        journeyLength = Vector3.Distance(startMarker, endMarker);
        triggerLeft = true;
        var sounds = SoundManager.sound;
        if (sounds is not null)
        {
            sounds.playSound(sounds.shatterSound!, 0.1f);
        }
        if (gameScript.game is { } game)
        {
            game.tile_counter++;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.name != ObjectNames.Player || name != ObjectNames.EndTile)
        {
            return;
        }
        var state = Global_variable.variable!;
        // The state leaves "game" first, so the player stops before the results are written.
        state.gameState = Global_variable.GameState.over;
        gameScript.game?.level_complete();
        if (state.obj_ == Global_variable.Game_Object.character)
        {
            other.gameObject.GetComponent<character_anim>()?.anim?.Play(character_anim.Ideal);
        }
        for (var i = 1; i <= 4 && i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.SetActive(true);
        }
    }

    /// <summary>The removal: half a second of game time, then the tile goes and the path may grow by one.</summary>
    public IEnumerator call_die()
    {
        yield return new WaitForSeconds(RemovalDelay);
        Destroy(gameObject);
        var state = Global_variable.variable!;
        var game = gameScript.game;
        if (game is null)
        {
            yield break;
        }
        if (state.mode == Global_variable.Game_mode.Infinity || (state.mode == Global_variable.Game_mode.Levels && !game.is_samll_level))
        {
            game.buildTile();
        }
    }
}
