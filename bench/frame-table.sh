#!/usr/bin/env bash
# Measures everything in docs/performance.md's frame table in one run and writes the table:
# whole rounds per level (in-play mean, p99, allocation a round) beside the old held-round frame
# with their ratio, then the crowd on level 9's arena as it is and at one density, with the
# growth exponents. Run it from anywhere on a machine as quiet as you can find:
#
#   bench/frame-table.sh [OUT.md] [-- extra BenchmarkDotNet options]
#
# OUT.md defaults to BenchmarkDotNet.Artifacts/frame-table.md (beside BenchmarkDotNet's own reports,
# at the repository's root, which git ignores). A quick look (fewer rounds and windows,
# noisier): bench/frame-table.sh /tmp/quick.md -- --iterationCount 3 --warmupCount 1
# FRAME_TABLE_FILTER replaces the benchmarks' filters, e.g. levels 1 and 9 alone:
#   FRAME_TABLE_FILTER="*HeadlessFrameBenchmark*Level:?1)* *HeadlessFrameBenchmark*Level:?9)* *FrozenRoundBenchmark*Level:?1)* *FrozenRoundBenchmark*Level:?9)*"
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${1:-$root/BenchmarkDotNet.Artifacts/frame-table.md}"
[ $# -gt 0 ] && shift
[ "${1:-}" = "--" ] && shift
cd "$root"
table="$root/BenchmarkDotNet.Artifacts/results/frame-table.md"
rm -f "$table"
started=$(date +%s)
set -f
filters=(${FRAME_TABLE_FILTER:-*HeadlessFrameBenchmark* *FrozenRoundBenchmark* *OpponentScalingBenchmark* *OpponentDensityBenchmark*})
set +f
dotnet run -c Release --project bench/EmberTag.Bench -- --filter "${filters[@]}" "$@"
[ -f "$table" ] || { echo "frame-table.sh: the run wrote no table (see the output above)" >&2; exit 1; }
{
  echo "<!-- bench/frame-table.sh, commit $(git -C "$root" rev-parse --short HEAD 2>/dev/null || echo "${FRAME_TABLE_COMMIT:-unknown}"), $(date -u '+%Y-%m-%d %H:%M UTC'),"
  echo "     $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg), $(( $(date +%s) - started )) s -->"
  cat "$table"
} > "$out"
echo "Wrote $out"
