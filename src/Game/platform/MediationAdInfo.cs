namespace Corvane.Core
{
    /// <summary>What the mediation SDK tells about the advert a callback concerns.</summary>
    public sealed class MediationAdInfo
    {
        public readonly string adUnit;
        public readonly string adNetwork;
        public readonly string instanceName;

        public MediationAdInfo(string adUnit, string adNetwork, string instanceName)
        {
            this.adUnit = adUnit;
            this.adNetwork = adNetwork;
            this.instanceName = instanceName;
        }
    }
}
