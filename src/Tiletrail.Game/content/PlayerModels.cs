namespace Tiletrail.Game;

/// <summary>Where a vehicle's wheel turns: its mesh, its centre in the player frame and its radius.</summary>
public readonly record struct WheelMount(Mesh Mesh, Vector3 Centre, float Radius);

/// <summary>A vehicle's looks: the body, and wheels that turn with travel.</summary>
public sealed record VehicleModel(Mesh Body, WheelMount[] Wheels);

/// <summary>A walking character's parts; every character hangs them on the same joints, so one pose animates all.</summary>
public sealed record CharacterModel(Mesh Torso, Mesh Head, Mesh Arm, Mesh Leg);
