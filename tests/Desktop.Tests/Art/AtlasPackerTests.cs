/*
 * Checks the atlas packer by its geometry: random mixes of rectangles must keep their order and
 * size, stay inside their pages and keep the padding between them. Small hand-computed layouts
 * then pin down page sizes, exact fits and the messages for rectangles that cannot be placed. The
 * random mixes are seeded, so a failing case can be repeated.
 */
using System;
using System.Collections.Generic;
using System.Drawing;
using Corvane.Desktop.Art;
using Xunit;

namespace Corvane.Desktop.Tests.Art
{
    public class AtlasPackerTests
    {
        public static TheoryData<int, int, int, int, int> Mixes => new()
        {
            // seed, count, largest side, page side, padding
            { 1, 200, 64, 256, 2 },
            { 2, 60, 300, 512, 1 },
            { 3, 500, 20, 128, 0 },
            { 4, 40, 120, 1024, 4 },
        };

        [Theory]
        [MemberData(nameof(Mixes))]
        public void Placements_never_overlap_and_keep_to_the_page(int seed, int count, int largest, int page, int padding)
        {
            // The upper bound of Next is exclusive, hence the + 1: sides run from 1 to the largest
            // side inclusive and never reach zero, which the packer rejects.
            var random = new Random(seed);
            var sizes = new List<Size>();
            for (int i = 0; i < count; i++)
                sizes.Add(new Size(random.Next(1, largest + 1), random.Next(1, largest + 1)));

            AtlasLayout layout = AtlasPacker.Pack(sizes, page, page, padding);

            Assert.Equal(count, layout.Placements.Count);
            long area = 0;
            for (int i = 0; i < count; i++)
            {
                AtlasPlacement p = layout.Placements[i];
                Assert.Equal(sizes[i], new Size(p.Width, p.Height));
                Size pageSize = layout.PageSizes[p.Page];
                Assert.True(pageSize.Width <= page && pageSize.Height <= page, $"page {p.Page} is {pageSize}");
                // Padding is owed on all four sides of the page, measured against the page's
                // reported size, which may be smaller than the allowed one.
                Assert.True(p.X >= padding && p.Y >= padding && p.X + p.Width + padding <= pageSize.Width && p.Y + p.Height + padding <= pageSize.Height,
                    $"rectangle {i} at {p} leaves its page {pageSize} or its padding");
                for (int j = 0; j < i; j++)
                {
                    AtlasPlacement q = layout.Placements[j];
                    // Coordinates are relative to their page, so equal positions on different
                    // pages are no overlap.
                    if (q.Page != p.Page)
                        continue;
                    // Grown by the padding to the right and down, two rectangles still must not meet.
                    var grown = new Rectangle(p.X, p.Y, p.Width + padding, p.Height + padding);
                    var other = new Rectangle(q.X, q.Y, q.Width + padding, q.Height + padding);
                    Assert.False(grown.IntersectsWith(other), $"rectangles {i} {p} and {j} {q} are closer than {padding}");
                }
                area += (long)(p.Width + padding) * (p.Height + padding);
            }
            // A packer that wastes most of each page would need far more pages than the area asks for.
            long pageArea = (long)page * page;
            // The division rounds down and two spare pages are allowed: 200000 padded pixels on
            // 256x256 pages give 3 + 2, so at most 5 pages.
            Assert.True(layout.PageCount <= area / pageArea + 2, $"{layout.PageCount} pages for {area} pixels of {pageArea}-pixel pages");
        }

        [Fact]
        public void Squares_fill_pages_four_at_a_time()
        {
            var sizes = new List<Size>();
            for (int i = 0; i < 10; i++)
                sizes.Add(new Size(60, 60));

            AtlasLayout layout = AtlasPacker.Pack(sizes, 128, 128, 2);

            Assert.Equal(3, layout.PageCount);
            // Two squares a side take 2 + 60 + 2 + 60 + 2 = 126, so ten squares split 4, 4 and 2.
            // Pages shrink to what they hold: the last has one row, 2 + 60 + 2 = 64 high.
            Assert.Equal(new Size(126, 126), layout.PageSizes[0]);
            Assert.Equal(new Size(126, 64), layout.PageSizes[2]);
        }

        [Fact]
        public void A_rectangle_exactly_as_large_as_the_page_inside_its_padding_fits()
        {
            // With padding the first rectangle needs 96 + 4 = 100 by 60 + 4 = 64, the whole page,
            // which pushes the second onto page 1.
            AtlasLayout layout = AtlasPacker.Pack(new[] { new Size(96, 60), new Size(10, 10) }, 100, 64, 2);

            Assert.Equal(new AtlasPlacement(0, 2, 2, 96, 60), layout.Placements[0]);
            Assert.Equal(1, layout.Placements[1].Page);
        }

        /// <summary>
        /// A width of 97 needs 101 with its padding, one more than the page. The valid rectangle in
        /// front shows that the message gives the zero-based index of the bad one.
        /// </summary>
        [Theory]
        [InlineData(97, 10, "rectangle 1 (97x10) does not fit")]
        [InlineData(0, 10, "rectangle 1 has size 0x10")]
        public void Bad_rectangles_are_named(int width, int height, string message)
        {
            var error = Assert.Throws<ArgumentException>(() =>
                AtlasPacker.Pack(new[] { new Size(5, 5), new Size(width, height) }, 100, 100, 2));

            Assert.Contains(message, error.Message);
        }
    }
}
