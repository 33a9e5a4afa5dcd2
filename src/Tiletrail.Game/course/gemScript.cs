namespace Tiletrail.Game;

/// <summary>A collectible's pick-up: pays its hearts once, sparkles and hides itself.</summary>
public sealed class gemScript : Behaviour
{
    /// <summary>Pick-up effect, copied where the collectible was.</summary>
    public Prefab? sparkle;

    /// <summary>This collectible has already paid out.</summary>
    public bool is_collide;

    /// <summary>Hearts this collectible adds to the run's heart score.</summary>
    public int jem_value;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.name != ObjectNames.Player)
        {
            return;
        }
        var sounds = SoundManager.sound;
        if (sounds is not null)
        {
            sounds.playSound(sounds.gemCollectSound!, 0.1f);
        }
        // Two touches in one step may both arrive before the object is hidden; only the first pays.
        if (!is_collide)
        {
            Global_variable.variable!.heart_score += jem_value;
            is_collide = true;
            gameScript.game?.feedback?.PickedUp(transform.position, jem_value);
        }
        if (sparkle is not null)
        {
            Instantiate(sparkle, transform.position, Quaternion.Identity);
        }
        gameObject.SetActive(false);
    }
}
