using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine;

namespace Lumbrook
{
    /// <summary>The drop points of a level; finds where a drop lands and answers the win condition.</summary>
    public class PointInLevelController : Component
    {
        public const float MaxDropDistance = 3.0f;

        /// <summary>Authored order; it breaks ties between equally near points.</summary>
        public List<PointInLevel?> lsPointInLevel = new List<PointInLevel?>();

        /// <summary>Points no item needs count as satisfied from the start, so they never block the win.</summary>
        public void Init(List<PointInLevel> lsPointNeedItem)
        {
            for (int i = 0; i < lsPointInLevel.Count; i++)
            {
                var p = lsPointInLevel[i];
                if (p == null) continue;
                p.currentState = lsPointNeedItem.Contains(p) ? StatePoint.None : StatePoint.Correct;
            }
        }

        public void HideAllPoint()
        {
            for (int i = 0; i < lsPointInLevel.Count; i++)
            {
                var p = lsPointInLevel[i];
                if (p.IsAlive()) p.StopShow();
            }
        }

        public PointInLevel? GetPointWithID(int id)
        {
            for (int i = 0; i < lsPointInLevel.Count; i++)
                if (lsPointInLevel[i] is { } point && point.pointId == id) return point;
            return null;
        }

        /// <summary>
        /// The nearest point in the x-y plane within <see cref="MaxDropDistance"/>; the earlier point
        /// wins a tie. Occupied and satisfied points are candidates too. A level without points has
        /// nowhere to drop, so the answer is none.
        /// </summary>
        public PointInLevel? GetNearestPoint(Vector3 position)
        {
            PointInLevel? best = null;
            float bestDistance = float.PositiveInfinity;
            var at = new Vector2(position.X, position.Y);
            for (int i = 0; i < lsPointInLevel.Count; i++)
            {
                var p = lsPointInLevel[i];
                if (!p.IsAlive()) continue;
                var w = p.transform.position;
                float d = Vector2.Distance(new Vector2(w.X, w.Y), at);
                if (d < bestDistance)
                {
                    best = p;
                    bestDistance = d;
                }
            }
            return bestDistance <= MaxDropDistance ? best : null;
        }

        public bool CheckAllPointCorrect()
        {
            for (int i = 0; i < lsPointInLevel.Count; i++)
                if (lsPointInLevel[i] is { } point && point.currentState != StatePoint.Correct) return false;
            return true;
        }
    }
}
