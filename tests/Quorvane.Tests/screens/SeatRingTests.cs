/*
 * Lays out 1 to 32 seats with SeatRing in a 508 by 640 area and checks that none overlap, none
 * leave the sides, and that they go round from the first seat.
 */
using SkiaSharp;

namespace Quorvane.Tests;

public class SeatRingTests
{
    [Fact]
    public void Any_number_of_seats_go_round_to_the_left_without_touching()
    {
        using var world = new World();
        var player = world.AddPlayer("Ana");
        for (int count = 1; count <= 32; count++)
        {
            var seats = player.Read(() =>
            {
                var ring = new SeatRing();
                var cells = Enumerable.Range(0, count).Select(_ => ring.Seat(new Widget())).ToList();
                ring.Arrange(SKRect.Create(508, 640));
                return cells.ConvertAll(cell => cell.Bounds);
            });

            // A seat intersects itself, so exactly one match means that it touches no other.
            Assert.All(seats, seat => Assert.Single(seats, seat.IntersectsWith));
            Assert.All(seats, seat => Assert.InRange(seat.MidX, seat.Width / 2, 508 - seat.Width / 2));
            if (count < 4) continue;
            // The one or two seats at the top belong to neither side: of 7, side is 2, left is 1
            // and 2, right is 5 and 6.
            int side = (count - 2) / 2;
            List<SKRect> left = seats[1..(side + 1)], right = seats[^side..];
            Assert.All(seats[1..], seat => Assert.True(seat.Top < seats[0].Top));
            Assert.Equal(left.OrderByDescending(seat => seat.Top), left);
            Assert.Equal(right.OrderBy(seat => seat.Top), right);
            Assert.True(left.Max(seat => seat.Right) < right.Min(seat => seat.Left));
        }
    }
}
