global using System.Numerics;
global using Tiletrail.Platform;
global using Color = Tiletrail.Platform.Color;
global using Random = Tiletrail.Platform.Random;
