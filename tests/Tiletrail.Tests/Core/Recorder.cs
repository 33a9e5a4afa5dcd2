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

    protected internal override void Awake() => Calls.Add($"{Me}:Awake");

    protected internal override void OnEnable() => Calls.Add($"{Me}:OnEnable");

    protected internal override void Start() => Calls.Add($"{Me}:Start({Value})");

    protected internal override void FixedUpdate()
    {
        if (RecordFixed)
        {
            Calls.Add($"{Me}:FixedUpdate");
        }
    }

    protected internal override void Update()
    {
        if (RecordFrames)
        {
            Calls.Add($"{Me}:Update");
        }
    }

    protected internal override void LateUpdate()
    {
        if (RecordFrames)
        {
            Calls.Add($"{Me}:LateUpdate");
        }
    }

    protected internal override void OnDisable() => Calls.Add($"{Me}:OnDisable");

    protected internal override void OnDestroy() => Calls.Add($"{Me}:OnDestroy");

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
