/*
 * Pins the numbers behind the shared enumerations and the arithmetic and equality of Vec2i. One
 * table, EnumValues, feeds two tests: the theory compares each listed member with its number, and
 * the fact compares the rows per enumeration with the members that type declares. Together they
 * fail when a value shifts and also when a member is added without a row.
 */
namespace Zelvane.Game.Tests.Model;

public sealed class SharedTypesTests
{
    public static TheoryData<Enum, int> EnumValues => new()
    {
        { Direction.None, 0 }, { Direction.Up, 1 }, { Direction.Down, 2 }, { Direction.Left, 3 }, { Direction.Right, 4 },
        { GdprStatus.NotAffected, 0 }, { GdprStatus.OptIn, 1 }, { GdprStatus.OptOut, 2 },
        { ModalCategory.Screen, 0 }, { ModalCategory.Popup, 1 },
        { ModalState.Show, 0 }, { ModalState.Hide, 1 }, { ModalState.Suspend, 2 }, { ModalState.Resume, 3 },
        { SkinUnlockType.Disabled, -1 }, { SkinUnlockType.Money, 0 }, { SkinUnlockType.Level, 1 }, { SkinUnlockType.Instagram, 2 },
        { SkinType.Placeable, 0 },
        { ImpactFeedback.None, 0 }, { ImpactFeedback.Light, 1 }, { ImpactFeedback.Medium, 2 }, { ImpactFeedback.Heavy, 3 },
        { NotificationFeedback.None, 0 }, { NotificationFeedback.Success, 1 }, { NotificationFeedback.Warning, 2 }, { NotificationFeedback.Error, 3 },
        { BannerPosition.Top, 0 }, { BannerPosition.Bottom, 1 },
    };

    // The values are saved in preferences and must never shift.
    [Theory]
    [MemberData(nameof(EnumValues))]
    public void Enumeration_members_keep_their_saved_values(Enum member, int value)
    {
        Assert.Equal(value, Convert.ToInt32(member, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Enumerations_have_no_members_beyond_the_listed_ones()
    {
        // The first item of a row is the boxed member, so grouping by runtime type gives one group
        // per enumeration that has a row.
        var listed = EnumValues.Select(row => (Enum)row[0]).GroupBy(e => e.GetType());

        foreach (var group in listed)
            Assert.Equal(Enum.GetValues(group.Key).Length, group.Count());
    }

    /// <summary>
    /// Columns are cell, step, sum and difference. The first two rows also fix the directions: Up
    /// is (0, 1) and Left is (-1, 0).
    /// </summary>
    public static TheoryData<Vec2i, Vec2i, Vec2i, Vec2i> Sums => new()
    {
        { new(2, 3), Vec2i.Up, new(2, 4), new(2, 2) },
        { new(0, 0), Vec2i.Left, new(-1, 0), new(1, 0) },
        { new(-4, 7), new(4, -7), new(0, 0), new(-8, 14) },
    };

    [Theory]
    [MemberData(nameof(Sums))]
    public void Grid_steps_add_and_subtract_per_coordinate(Vec2i cell, Vec2i step, Vec2i sum, Vec2i difference)
    {
        Assert.Equal(sum, cell + step);
        Assert.Equal(difference, cell - step);
        Assert.True(cell + step - step == cell);
    }

    [Fact]
    public void Cells_with_equal_coordinates_are_one_set_key()
    {
        var cells = new HashSet<Vec2i> { new(1, 2), new(2, 1), new(1, 2) };

        // The third entry repeats the first and collapses only if hash and equality both go by
        // coordinates, while (1, 2) and (2, 1) must stay apart.
        Assert.Equal(2, cells.Count);
        Assert.Contains(new Vec2i(2, 1), cells);
        Assert.DoesNotContain(new Vec2i(-1, -2), cells);
    }
}
