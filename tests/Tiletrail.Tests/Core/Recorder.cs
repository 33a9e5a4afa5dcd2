using System.Collections;

namespace Tiletrail.Tests.Core;

/// <summary>A behaviour that writes each lifecycle call it gets into a shared list as "name:Call".</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>Where every recorder writes; set by the test before it creates objects.</summary>
    public static List<string> Sink { get; set; } = new();

    public List<string> Calls => Sink;

    /// <summary>A field a creator writes right after creating the object; Start records what it sees.</summary>
    public int Value { get; set; }

    public bool RecordFixed { get; set; } = true;

    public bool RecordFrames { get; set; } = true;

    private string Me => gameObject.name;

    protected override void Awake() => Calls.Add($"{Me}:Awake");

    protected override void OnEnable() => Calls.Add($"{Me}:OnEnable");

    protected override void Start() => Calls.Add($"{Me}:Start({Value})");

    protected override void FixedUpdate()
    {
        if (RecordFixed)
        {
            Calls.Add($"{Me}:FixedUpdate");
        }
    }

    protected override void Update()
    {
        if (RecordFrames)
        {
            Calls.Add($"{Me}:Update");
        }
    }

    protected override void LateUpdate()
    {
        if (RecordFrames)
        {
            Calls.Add($"{Me}:LateUpdate");
        }
    }

    protected override void OnDisable() => Calls.Add($"{Me}:OnDisable");

    protected override void OnDestroy() => Calls.Add($"{Me}:OnDestroy");

    public IEnumerator WaitSeconds(float seconds, string label)
    {
        yield return new WaitForSeconds(seconds);
        Calls.Add($"{Me}:{label}");
    }

    public IEnumerator WaitFrame(string label)
    {
        yield return null;
        Calls.Add($"{Me}:{label}@{Time.frameCount}");
    }

    public IEnumerator WaitEndOfFrame(string label)
    {
        yield return WaitForEndOfFrame.Instance;
        Calls.Add($"{Me}:{label}");
    }
}
