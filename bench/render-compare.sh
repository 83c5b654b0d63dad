#!/usr/bin/env bash
# Frame time of the 2,000-renderer grid through the engine against a bare raylib loop drawing the same
# meshes with the same shader and shadow map, alternating the two so both see the same machine load.
# Usage: bench/render-compare.sh [rounds] [frames]   (needs Xvfb; builds Release first)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-5}
frames=${2:-300}
dotnet build -c Release bench/SiteWorks.RenderHarness -v q -nologo > /dev/null
harness=bench/SiteWorks.RenderHarness/bin/Release/net10.0/SiteWorks.RenderHarness.dll
declare -a ours bare ourscpu barecpu
for ((i = 0; i < rounds; i++)); do
  for mode in ours bare; do
    line=$(xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$harness" "$mode" --frames "$frames" --warmup 60 | grep "ms/frame")
    echo "$line"
    ms=$(sed -E 's/.*: ([0-9.]+) ms\/frame.*/\1/' <<< "$line")
    cpu=$(sed -E 's/.*CPU ([0-9.]+) ms\/frame.*/\1/' <<< "$line")
    if [[ $mode == ours ]]; then ours+=("$ms"); ourscpu+=("$cpu"); else bare+=("$ms"); barecpu+=("$cpu"); fi
  done
done
median() { printf '%s\n' "$@" | sort -g | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
mo=$(median "${ours[@]}")
mb=$(median "${bare[@]}")
echo "median frame: engine ${mo} ms, bare ${mb} ms, ratio $(awk -v a="$mo" -v b="$mb" 'BEGIN { printf "%.2f", a / b }')"
co=$(median "${ourscpu[@]}")
cb=$(median "${barecpu[@]}")
echo "median main-thread CPU: engine ${co} ms, bare ${cb} ms, ratio $(awk -v a="$co" -v b="$cb" 'BEGIN { printf "%.2f", a / b }')"
