#!/usr/bin/env bash
# Peak memory (resident set) of the game's window playing Level 1 for 600 frames, against a bare raylib window
# drawing the same meshes for as many frames. Both are Release builds under a virtual display.
# Usage: bench/window-memory.sh [frames]
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
frames="${1:-600}"
dotnet build -c Release "$root/src/Sightline" -v q -nologo >/dev/null
dotnet build -c Release "$root/bench/Sightline.Bench" -v q -nologo >/dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

peak() { # command... -> peak resident set in kB
    local report="$data/time.txt"
    xvfb-run -a -s "-screen 0 1280x720x24" /usr/bin/time -v -o "$report" "$@" >"$data/out.txt" 2>&1 || { cat "$data/out.txt" >&2; return 1; }
    awk -F': ' '/Maximum resident set size/ { print $2 }' "$report"
}

game=$(peak dotnet "$root/src/Sightline/bin/Release/net10.0/Sightline.dll" --level 1 --frames "$frames" --data-dir "$data/game")
bench="$root/bench/Sightline.Bench/bin/Release/net10.0/Sightline.Bench.dll"
dotnet "$bench" --bare-scene Level1 "$data/level1.bin" >/dev/null
bare=$(peak dotnet "$bench" --bare-window "$data/level1.bin" "$frames")
echo "Peak resident set, Level 1, $frames frames at 1280 x 720:"
echo "  game window:        $((game / 1024)) MB"
echo "  bare raylib window: $((bare / 1024)) MB"
echo "  difference:         $(((game - bare) / 1024)) MB (target at most 30)"
