using System;
using System.Collections.Generic;
using Corvane.Ads;
using Corvane.Engine;

namespace Corvane.Story
{
    /// <summary>Layout and timing constants of the game and a few small helpers.</summary>
    public static class Utils
    {
        public const float AspectRatioFullHd = 0.56f;
        public const int MaxBackgroundWidth = 1080;
        public const int MaxBackgroundHeight = 2280;
        public const float ChooseStageOptionPosY = 200.0f;
        public const float FooterPosY = 250.0f;
        public const float NextButtonPosY = 360.0f;
        public const float RestartButtonPosY = 360.0f;
        public const float ItemWidth = 246.0f;
        public const int BaseSortingLayerPopup = 10;
        public const float MaxSpaceCanUseInItemPanel = 1060.0f;
        public const float AoaShortRetryTimeInSeconds = 0.5f;
        public const float AoaRetryTimeInSeconds = 8.0f;

        public const string AppleAppId = "unsupported";
        public const int FirstOpenAppLevelId = -100;

        public static float GetCurrentScreenAspect() => (float)Screen.width / Screen.height;

        /// <summary>Half the visible height in world units that fits the background both in width and in height.</summary>
        public static float CalculateOrthographicSize(float screenAspect, float ppu)
        {
            float byWidth = MaxBackgroundWidth / (screenAspect * (ppu * 2f));
            float byHeight = MaxBackgroundHeight / (ppu * 2f);
            return byWidth < byHeight ? byWidth : byHeight;
        }

        /// <summary>Rounds in single precision, a tie going to the even neighbour: Round(0.25, 1) is 0.2.</summary>
        public static float Round(float value, int digits)
        {
            float m = MathF.Pow(10f, digits);
            float scaled = value * m;
            return MathF.Round(scaled, MidpointRounding.ToEven) / m;
        }

        /// <summary>
        /// Sattolo's shuffle: j never reaches i, so every entry leaves its place and the result is one
        /// single cycle; the item bar relies on the order always changing.
        /// </summary>
        public static void Shuffle<T>(IList<T> list)
        {
            for (int i = list.Count - 1; i >= 1; i--)
            {
                int j = SharedRandom.Range(0, i);
                (list[i], list[j]) = (list[j], list[i]);
            }
        }

        public static bool RewardedAdsAvailable()
        {
            if (Application.internetReachability == NetworkReachability.NotReachable) return false;
            return AdManagerFactory.GetAdManager().IsRewardedVideoAvailable();
        }
    }
}
