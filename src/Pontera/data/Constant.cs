/*
 * Ranks the kinds of asset for loading, from the environment at 100 down to scenes at 0, as one
 * part of the partial class Constant.
 */
namespace Pontera;

public static partial class Constant
{
    /// <summary>Load priority per kind of asset; higher loads first.</summary>
    public static class AssetPriority
    {
        public const int SceneAsset = 0;
        public const int UIFormAsset = 50;
        public const int UISoundAsset = 30;
        public const int SoundAsset = 30;
        public const int MusicAsset = 20;
        public const int EnvironmentAsset = 100;
        public const int PlayerAsset = 95;
        public const int ArenaAsset = 90;
        /// <summary>
        /// Bridges, vehicles and resources share 85, so the number alone sets no order among them.
        /// </summary>
        public const int BridgeAsset = 85;
        public const int VehicleAsset = 85;
        public const int ResourceAsset = 85;
        public const int EndAsset = 20;
        public const int ParticleAsset = 10;
    }
}
