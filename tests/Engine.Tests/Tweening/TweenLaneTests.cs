using System;
using System.Numerics;
using Corvane.Engine.Tweening;
using Xunit;

namespace Corvane.Engine.Tests.Tweening
{
    /// <summary>Transform tweens stepped from the manager's lanes, against the same tweens stepping themselves.</summary>
    public class TweenLaneTests
    {
        private readonly FrameDriver driver = new FrameDriver();

        private static bool OnLane(Tween t) => t.Core is { } core && core.laneIndex >= 0;

        private static Transform Made(string name) => new SceneObject(name).transform;

        public static TheoryData<string, int, LoopType, float, Ease, float, float> Settings => new()
        {
            // Steps of 1/60 s land within the tolerance of the ends of cycles a tenth of a second long.
            { "endless restart", -1, LoopType.Restart, 0f, Ease.OutQuad, 0.6f, 1f / 60f },
            { "endless yoyo after a delay", -1, LoopType.Yoyo, 0.25f, Ease.InOutSine, 0.5f, 1f / 60f },
            { "three yoyo cycles that end", 3, LoopType.Yoyo, 0f, Ease.Linear, 0.3f, 0.07f },
            { "once, overshooting", 1, LoopType.Restart, 0.1f, Ease.OutBack, 1f, 1f / 30f },
            { "steps longer than a cycle", -1, LoopType.Restart, 0f, Ease.OutQuad, 0.1f, 0.25f },
            { "steps of uneven length", -1, LoopType.Yoyo, 0f, Ease.OutBounce, 0.35f, 0.0123f },
        };

        [Theory]
        [MemberData(nameof(Settings))]
        public void A_tween_on_a_lane_writes_what_it_writes_stepping_itself(
            string what, int loops, LoopType loopType, float delay, Ease ease, float duration, float dt)
        {
            Tween Make(Transform t, Func<Transform, Tween> kind) =>
                kind(t).SetLoops(loops, loopType).SetDelay(delay).SetEase(ease);
            var kinds = new Func<Transform, Tween>[]
            {
                t => t.TweenLocalPosition(new Vector3(3f, -2f, 1f), duration),
                t => t.TweenScale(new Vector3(2f, 0.5f, 1f), duration),
                t => t.TweenPositionY(4f, duration),
                t => t.TweenRotation(new Vector3(0f, 0f, 270f), duration),
            };
            var parent = Made("parent");
            parent.localPosition = new Vector3(1f, 2f, 0f);
            parent.localEulerAngles = new Vector3(0f, 0f, 30f);
            var onLane = new Transform[kinds.Length];
            var onItsOwn = new Transform[kinds.Length];
            var selfStepped = new Tween[kinds.Length];
            var laned = new Tween[kinds.Length];
            for (int k = 0; k < kinds.Length; k++)
            {
                onLane[k] = Made("lane" + k);
                onItsOwn[k] = Made("own" + k);
                onLane[k].SetParent(parent);
                onItsOwn[k].SetParent(parent);
                laned[k] = Make(onLane[k], kinds[k]);
                selfStepped[k] = Make(onItsOwn[k], kinds[k]);
            }

            bool sawLane = false;
            for (int frame = 0; frame < 300; frame++)
            {
                // Touching a tween through its handle takes it off its lane, so these step themselves every frame.
                foreach (var t in selfStepped) if (t.IsActive()) t.SetEase(ease);
                // A stretch of frozen game time: steps of length 0.
                Time.timeScale = frame is >= 100 and < 110 ? 0f : 1f;
                driver.Step(dt);
                for (int k = 0; k < kinds.Length; k++)
                {
                    sawLane |= OnLane(laned[k]);
                    Assert.True(onLane[k].localPosition == onItsOwn[k].localPosition, $"{what}, tween {k}, frame {frame}: position");
                    Assert.True(onLane[k].localScale == onItsOwn[k].localScale, $"{what}, tween {k}, frame {frame}: scale");
                    Assert.True(onLane[k].localEulerAngles == onItsOwn[k].localEulerAngles, $"{what}, tween {k}, frame {frame}: rotation");
                    Assert.Equal(selfStepped[k].IsActive(), laned[k].IsActive());
                }
            }
            Assert.True(sawLane, $"{what}: no tween took a lane");
        }

        [Theory]
        [InlineData(LoopType.Restart)]
        [InlineData(LoopType.Yoyo)]
        public void A_tween_on_a_lane_far_into_a_session_writes_what_it_writes_stepping_itself(LoopType loopType)
        {
            // Twelve days in, the end of the cycle a lane keeps (a float) falls up to four frames short of the true one:
            // the steps in between are looked at more closely and must still land where the tween's own steps land.
            var onLane = Made("lane");
            var onItsOwn = Made("own");
            Tween Make(Transform t) => t.TweenLocalPosition(new Vector3(3f, -2f, 1f), 0.5f).SetLoops(-1, loopType);
            var laned = Make(onLane);
            var selfStepped = Make(onItsOwn);
            driver.Step(1f / 60f);
            driver.Step(1_000_000f);
            bool sawLane = false;
            for (int frame = 0; frame < 200; frame++)
            {
                selfStepped.SetEase(Tween.DefaultEase);
                driver.Step(1f / 60f);
                sawLane |= OnLane(laned);
                Assert.True(onLane.localPosition == onItsOwn.localPosition, $"{loopType}, frame {frame}");
            }
            Assert.True(sawLane, "no tween took a lane");
        }

        public enum Touch { Kill, Pause, DestroyObject }

        [Theory]
        [InlineData(Touch.Kill)]
        [InlineData(Touch.Pause)]
        [InlineData(Touch.DestroyObject)]
        public void A_callback_earlier_in_the_pass_stops_a_tween_on_a_lane_before_it_writes(Touch touch)
        {
            Tween laned = default;
            var mover = Made("mover");
            // Made first, so its callback runs before the tween on the lane in the same pass.
            Tweens.Sequence().AppendInterval(0.45f).AppendCallback(() =>
            {
                if (touch == Touch.Kill) laned.Kill();
                else if (touch == Touch.Pause) laned.Pause();
                else EngineObject.DestroyImmediate(mover.sceneObject);
            });
            laned = mover.TweenLocalPositionX(10f, 1f).SetEase(Ease.Linear);
            driver.Run(3, 0.1f);
            Assert.True(OnLane(laned));
            driver.Run(5, 0.1f);
            Assert.Equal(4f, mover.localPosition.X, 4);
            Assert.Equal(touch == Touch.Pause, laned.IsActive());
            if (touch != Touch.Pause) return;
            // Played again, it goes on from the time it was paused at.
            laned.Play();
            driver.Run(2, 0.1f);
            Assert.Equal(6f, mover.localPosition.X, 4);
        }

        [Fact]
        public void Tweens_on_lanes_keep_their_own_lanes_when_the_list_closes_up()
        {
            var a = Made("a");
            var b = Made("b");
            var c = Made("c");
            var w = Made("waiting");
            // Paused from the start, so it never runs and can still go into a sequence, from in front of the others.
            var waiting = w.TweenLocalPositionX(1f, 1f).SetEase(Ease.Linear);
            waiting.Pause();
            var ta = a.TweenLocalPositionX(10f, 1f).SetEase(Ease.Linear);
            var tb = b.TweenLocalPositionX(10f, 1f).SetEase(Ease.Linear);
            var tc = c.TweenLocalPositionX(10f, 1f).SetEase(Ease.Linear);
            driver.Run(2, 0.1f);
            Assert.True(OnLane(tb) && OnLane(tc));

            Tweens.Sequence().Append(waiting);
            ta.Kill();
            driver.Run(2, 0.1f);
            // Each handle still names its own lane: pausing c holds c, not b.
            tc.Pause();
            driver.Run(2, 0.1f);
            Assert.Equal(2f, a.localPosition.X, 4);
            Assert.Equal(6f, b.localPosition.X, 4);
            Assert.Equal(4f, c.localPosition.X, 4);
            Assert.Equal(0.4f, w.localPosition.X, 4);

            // The animation a gave back is handed out again and moves only its new object.
            var d = Made("d");
            var td = d.TweenLocalPositionX(-10f, 1f).SetEase(Ease.Linear);
            driver.Run(3, 0.1f);
            Assert.True(OnLane(td));
            Assert.Equal(2f, a.localPosition.X, 4);
            Assert.Equal(-3f, d.localPosition.X, 4);
            Assert.Equal(9f, b.localPosition.X, 4);
        }
    }
}
