/*
 * Checks the orthographic camera's mapping between world points and screen pixels, its visible
 * world rectangle, and which camera counts as Camera.main. MakeCamera places a camera with a given
 * half-height. The mapping tests set the static Screen size first, because the scale depends on
 * it.
 */
using System.Numerics;
using Corvane.Engine.Rendering;
using Xunit;

namespace Corvane.Engine.Tests.Rendering
{
    public class CameraTests
    {
        private readonly FrameDriver driver = new FrameDriver();

        private static Camera MakeCamera(float size, Vector3 at, bool main = true)
        {
            var so = new SceneObject("cam");
            so.transform.localPosition = at;
            var cam = so.AddComponent<Camera>();
            cam.orthographicSize = size;
            cam.isMain = main;
            return cam;
        }

        /// <summary>
        /// Pixels per unit are the window height over twice the camera size, and the window centre
        /// is the origin. For 1080 x 1920 at size 9.6 that is 1920 / 19.2 = 100, so x = 5.4 lands
        /// at 540 + 540 = 1080. For 1080 x 2340 at 11.4 it is 102.6316, so y = -2 lands at 1170 -
        /// 205.2632.
        /// </summary>
        [Theory]
        // window, camera size, world point, expected screen point
        [InlineData(1080, 1920, 9.6f, 0f, 0f, 540f, 960f)]
        [InlineData(1080, 1920, 9.6f, 5.4f, 9.6f, 1080f, 1920f)]
        [InlineData(540, 960, 9.6f, -5.4f, -9.6f, 0f, 0f)]
        [InlineData(1080, 2340, 11.4f, 1f, -2f, 540f + 102.6316f, 1170f - 205.2632f)]
        [InlineData(1200, 1920, 8.6f, 3f, 1f, 600f + 334.8837f, 960f + 111.6279f)]
        public void World_points_map_to_screen_pixels_for_the_window(int w, int h, float size, float wx, float wy, float sx, float sy)
        {
            Screen.width = w;
            Screen.height = h;
            var cam = MakeCamera(size, new Vector3(0f, 0f, -10f));
            var s = cam.WorldToScreenPoint(new Vector3(wx, wy, 0f));
            Assert.Equal(sx, s.X, 2);
            Assert.Equal(sy, s.Y, 2);
            // Screen z is the distance from the camera, here from -10 to 0. The way back needs the
            // same depth to land on z = 0.
            Assert.Equal(10f, s.Z, 4);
            var back = cam.ScreenToWorldPoint(new Vector3(s.X, s.Y, 10f));
            Assert.Equal(wx, back.X, 3);
            Assert.Equal(wy, back.Y, 3);
            Assert.Equal(0f, back.Z, 4);
        }

        [Fact]
        public void A_moved_camera_shifts_the_view_and_its_world_rectangle()
        {
            Screen.width = 1080;
            Screen.height = 1920;
            var cam = MakeCamera(9.6f, new Vector3(2f, -1f, -10f));
            Assert.Equal(new Vector3(540f, 960f, 10f), cam.WorldToScreenPoint(new Vector3(2f, -1f, 0f)));
            var view = cam.worldView;
            // Half the view's width is 9.6 * 1080 / 1920 = 5.4, measured from the camera's x of 2.
            Assert.Equal(2f - 5.4f, view.xMin, 4);
            Assert.Equal(-1f + 9.6f, view.yMax, 4);
        }

        [Fact]
        public void Main_is_the_first_enabled_camera_marked_main()
        {
            // An enabled camera not marked main never qualifies, yet it still appears in
            // allCameras at the end.
            var overlay = MakeCamera(5f, Vector3.Zero, main: false);
            Assert.Null(Camera.main);
            var first = MakeCamera(5f, Vector3.Zero);
            var second = MakeCamera(5f, Vector3.Zero);
            Assert.Same(first, Camera.main);
            // Disabling the component and deactivating its object both take a camera out of the
            // running.
            first.enabled = false;
            Assert.Same(second, Camera.main);
            second.sceneObject.SetActive(false);
            Assert.Null(Camera.main);
            Assert.Contains(overlay, Camera.allCameras);
        }
    }
}
