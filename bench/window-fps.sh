#!/usr/bin/env bash
# Frame rate of the real window under a virtual X server, this working tree against a reference commit: a fresh
# level with extra robots on screen and the worker panel, timed by the game's own frame timer over a fixed
# number of frames. Both builds run one after the other, three times each, on the same cores, so a machine that
# is busy with other work slows both alike; the medians and their ratio are printed.
#
#   bench/window-fps.sh [SIZE] [ROBOTS] [CORES] [REFERENCE] [FRAMES]
#     SIZE       window size, WIDTHxHEIGHT (default 1080x1920)
#     ROBOTS     extra robots placed at the start (default 1000)
#     CORES      cores the game may use, the first N of the machine (default 4)
#     REFERENCE  commit to compare with (default main)
#     FRAMES     frames per run (default 900)
#
# The reference is checked out once into $OREBOTS_BENCH_DIR (default /tmp/orebots-bench) and built there; this
# tree is built into the same folder, so neither build touches the working tree's own output.
set -euo pipefail

size="${1:-1080x1920}"
robots="${2:-1000}"
cores="${3:-4}"
reference="${4:-main}"
frames="${5:-900}"
runs=3

root="$(cd "$(dirname "$0")/.." && pwd)"
bench_dir="${OREBOTS_BENCH_DIR:-/tmp/orebots-bench}"
[[ "$size" =~ ^([0-9]+)x([0-9]+)$ ]] || { echo "SIZE must look like 1080x1920" >&2; exit 2; }
width="${BASH_REMATCH[1]}"
height="${BASH_REMATCH[2]}"
[[ "$cores" =~ ^[1-9][0-9]*$ ]] || { echo "CORES must be a positive number" >&2; exit 2; }

commit="$(git -C "$root" rev-parse --verify "$reference^{commit}")"
mkdir -p "$bench_dir"
reference_tree="$bench_dir/ref-$commit"
if [[ ! -d "$reference_tree" ]]; then git -C "$root" worktree add --detach "$reference_tree" "$commit" >/dev/null; fi

build() { # source tree, build folder
  OREBOTS_BUILD_ROOT="$2" dotnet build "$1/src/Orebots.Desktop" -c Release -v quiet -nologo >/dev/null
  echo "$2/Orebots.Desktop/bin/Release/net10.0/Orebots.dll"
}
echo "building this tree and $reference ($commit)" >&2
current_game="$(build "$root" "$bench_dir/build-current")"
reference_game="$(build "$reference_tree" "$bench_dir/build-ref-$commit")"

# The virtual screen holds the whole window whatever its shape.
screen_width=$(( width > 1920 ? width : 1920 ))
screen_height=$(( height > 1920 ? height : 1920 ))
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

run() { # game dll -> fps
  rm -rf "$data/run" && mkdir -p "$data/run"
  local launcher=(dotnet)
  if [[ -z "${DISPLAY:-}" ]]; then launcher=(xvfb-run -a -s "-screen 0 ${screen_width}x${screen_height}x24" dotnet); fi
  taskset -c "0-$(( cores - 1 ))" "${launcher[@]}" "$1" --data-dir "$data/run" --window "$size" --frames "$frames" \
    --fixed-dt 0.0166667 --seed 7 --robots "$robots" >/dev/null 2>&1
  grep -o 'frames: .*' "$data/run/orebots.log" | tail -n 1 | sed -E 's/.*fps: ([0-9.]+).*/\1/'
}

median() { printf '%s\n' "$@" | sort -g | sed -n "$(( ($# + 1) / 2 ))p"; }

current=()
referenced=()
for ((i = 1; i <= runs; i++)); do
  referenced+=("$(run "$reference_game")")
  current+=("$(run "$current_game")")
  echo "run $i: reference ${referenced[-1]} fps, this tree ${current[-1]} fps" >&2
done

current_median="$(median "${current[@]}")"
reference_median="$(median "${referenced[@]}")"
echo "window $size, $robots robots, $cores cores, $frames frames"
echo "reference $reference ($commit): ${reference_median} fps (runs: ${referenced[*]})"
echo "this tree: ${current_median} fps (runs: ${current[*]})"
awk -v a="$current_median" -v b="$reference_median" 'BEGIN { if (b > 0) printf "ratio: %.2f\n", a / b; else print "ratio: -" }'
