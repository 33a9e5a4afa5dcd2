namespace Tiletrail.Game;

/// <summary>
/// A stop of the tutorial course: when the player object runs into it, taps are accepted again and
/// the tap hint comes back, so the player learns to turn exactly where the path turns.
/// </summary>
public sealed class tap_detector : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other.name != ObjectNames.Player)
        {
            return;
        }
        var player = other.GetComponent<playerController>();
        if (player is not null)
        {
            player.tap_suppoter = false;
        }
        gameScript.game?.tutorial_content?.SetActive(true);
        other.GetComponent<character_anim>()?.anim?.Play(character_anim.Ideal);
    }
}
