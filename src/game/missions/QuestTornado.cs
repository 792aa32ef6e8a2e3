using System.Numerics;
using Skyhook.Game.Player;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>
/// Part of a quest's area: as it comes out, the city's tornado sets off down the street nearest
/// <see cref="Transform"/>'s place, from <see cref="RunUp"/> metres before it to <see cref="RunOn"/> metres past it.
/// </summary>
public class QuestTornado : Behaviour
{
    // configuration
    public float RunUp = 90f;
    public float RunOn = 70f;

    protected override void OnEnable()
    {
        var weather = SceneObject.Scene?.FindComponent<TornadoEvent>(includeInactive: true);
        var tornado = weather?.tornado;
        if (weather == null || tornado == null || weather.Streets.Count == 0)
        {
            Platform.Log.Log.Warning("QuestTornado on " + SceneObject.Path + ": no tornado in the scene");
            return;
        }
        var at = Transform.Position;
        (Vector3 From, Vector3 To) best = weather.Streets[0];
        float bestDistance = float.MaxValue, bestT = 0f;
        foreach (var street in weather.Streets)
        {
            var d = street.To - street.From;
            float len2 = d.LengthSquared();
            if (len2 < 1f) continue;
            float t = Math.Clamp(Vector3.Dot(at - street.From, d) / len2, 0f, 1f);
            float dist = Vector3.Distance(street.From + d * t, at with { Y = street.From.Y });
            if (dist < bestDistance) (bestDistance, best, bestT) = (dist, street, t);
        }
        var dir = Vector3.Normalize(best.To - best.From);
        float length = Vector3.Distance(best.From, best.To);
        float s = bestT * length;
        var from = best.From + dir * MathF.Max(0f, s - RunUp);
        var to = best.From + dir * MathF.Min(length, s + RunOn);
        tornado.Run(from, to);
        if (weather.Warning != null)
        {
            weather.Warning.SetActive(false);
            weather.Warning.SetActive(true);
        }
    }
}
