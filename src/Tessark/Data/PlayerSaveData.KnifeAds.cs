/*
 * Keeps one knife's id and remaining ad count in shifted fields, which the save text stores and
 * the properties translate.
 */
using System.Text.Json.Serialization;
using Tessark.Protocol;

namespace Tessark.Data;

public sealed partial class PlayerSaveData
{
    /// <summary>A knife being unlocked by watching ads; both numbers are kept shifted.</summary>
    public sealed class KnifeAds
    {
        [JsonInclude] private int _id;
        [JsonInclude] private int _adsRemain;

        /// <summary>
        /// Assigns through the properties so that the fields receive shifted values.
        /// </summary>
        public KnifeAds(int id, int adsRemain)
        {
            ID = id;
            AdsRemain = adsRemain;
        }

        /// <summary>
        /// The JSON reader creates the record here and fills the private fields with numbers that
        /// are already shifted.
        /// </summary>
        [JsonConstructor]
        private KnifeAds()
        {
        }

        [JsonIgnore]
        public int ID
        {
            get => BitShifting.UnShiftInt(_id);
            set => _id = BitShifting.ShiftInt(value);
        }

        [JsonIgnore]
        public int AdsRemain
        {
            get => BitShifting.UnShiftInt(_adsRemain);
            set => _adsRemain = BitShifting.ShiftInt(value);
        }
    }
}
