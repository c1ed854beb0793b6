using SkiaSharp;

namespace Sovelle.Content.Art.Boys;

/// <summary>How a boy holds an arm.</summary>
internal enum ArmPose { Hang, OnHip, AtChest, InPocket, HoldsBook, HoldsCamera }

/// <summary>One of a boy's two outfits, as his route describes it.</summary>
internal sealed record Outfit(SKColor Shirt, SKColor Coat, SKColor Trousers, SKColor Shoes, SKColor Accent);

/// <summary>What tells the four boys apart: build, posture, hair, eyes and the two outfits.</summary>
internal sealed record BoyLook(
    SKColor Hair, SKColor Iris, float Shoulders, float Waist, int Turn, ArmPose RightArm, ArmPose LeftArm,
    bool Glasses, Outfit Own, Outfit Best)
{
    public Outfit Of(int outfit) => outfit == 1 ? Best : Own;

    public static readonly BoyLook[] All =
    [
        // Rio, 19: the shortest and slightest, one hand on his hip; a flour-dusted apron over a shirt with
        // rolled sleeves, and for Sunday a white shirt, a dark waistcoat and a little bow tie.
        new(new(0xC8, 0x90, 0x66), new(0xB8, 0x72, 0x48), 82, 60, 1, ArmPose.OnHip, ArmPose.Hang, false,
            new(new(0xFF, 0xFB, 0xF4), new(0xFF, 0xC4, 0xD2), new(0x8C, 0x6E, 0x60), new(0x6A, 0x4E, 0x46), new(0xFF, 0xFF, 0xFF)),
            new(new(0xFF, 0xFF, 0xFF), new(0x74, 0x4C, 0x58), new(0x5C, 0x4A, 0x52), new(0x48, 0x38, 0x3E), new(0xFF, 0x8C, 0xAE))),
        // Elian, 21: slender, shoulders a little drawn in, his left hand at his chest where the bracelet
        // shows; a sky cardigan over a white shirt, and the black concert tailcoat.
        new(new(0x46, 0x4C, 0x70), new(0x5A, 0x8C, 0xD0), 80, 58, -1, ArmPose.Hang, ArmPose.AtChest, false,
            new(new(0xFF, 0xFF, 0xFF), new(0xBC, 0xDE, 0xF6), new(0xD6, 0xDA, 0xE6), new(0x78, 0x76, 0x8A), new(0x8C, 0xC8, 0xF0)),
            new(new(0xFF, 0xFF, 0xFF), new(0x30, 0x34, 0x48), new(0x2E, 0x31, 0x42), new(0x22, 0x22, 0x2C), new(0xFF, 0xFF, 0xFF))),
        // Dante, 24: broad and easy, a hand in his pocket and his camera on a strap; a plum shirt open at
        // the collar, and the midnight leather jacket.
        new(new(0xDA, 0xD4, 0xE4), new(0xB0, 0x48, 0x78), 98, 66, 1, ArmPose.HoldsCamera, ArmPose.InPocket, false,
            new(new(0x6A, 0x40, 0x60), new(0x6A, 0x40, 0x60), new(0x2E, 0x29, 0x36), new(0x2A, 0x22, 0x30), new(0xE8, 0x9A, 0xB8)),
            new(new(0xC8, 0x4E, 0x78), new(0x2C, 0x28, 0x36), new(0x26, 0x23, 0x2E), new(0x22, 0x1C, 0x26), new(0xC8, 0xC8, 0xD4))),
        // Silas, 26: the tallest, upright, a ledger in his hand; the Guild inspector's grey-blue coat over
        // a shirt and tie, and the navy and silver Guild formal coat.
        new(new(0x3C, 0x6A, 0x62), new(0x40, 0x90, 0x88), 90, 64, -1, ArmPose.HoldsBook, ArmPose.Hang, true,
            new(new(0xFF, 0xFF, 0xFF), new(0x8C, 0x9A, 0xBA), new(0x4C, 0x56, 0x72), new(0x3A, 0x34, 0x3C), new(0x3C, 0x6A, 0x62)),
            new(new(0xFF, 0xFF, 0xFF), new(0x26, 0x36, 0x50), new(0x22, 0x2E, 0x44), new(0x1E, 0x1E, 0x28), new(0xD2, 0xDA, 0xE6))),
    ];
}
