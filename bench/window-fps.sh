#!/usr/bin/env bash
# Frame rate of the real window under a virtual X server, this working tree against a reference commit: a fresh
# level with extra robots on screen and the worker panel, timed by the game's own frame timer over a fixed
# number of frames. Both builds run one after the other, three times each, on the same cores, so a machine that
# is busy with other work slows both alike; the medians and their ratio are printed. Beside the frames per second
# it prints the processor time the game took per frame (all its threads, the software rasteriser's included),
# which a busy machine disturbs far less than the wall clock.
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

run() { # game dll -> "fps cpu-ms-per-frame"; the run's drawing figures go to $data/drawing
  rm -rf "$data/run" && mkdir -p "$data/run"
  local launcher=()
  if [[ -z "${DISPLAY:-}" ]]; then launcher=(xvfb-run -a -s "-screen 0 ${screen_width}x${screen_height}x24"); fi
  taskset -c "0-$(( cores - 1 ))" "${launcher[@]}" /usr/bin/time -f '%U %S' -o "$data/run/cpu" dotnet "$1" --data-dir "$data/run" \
    --window "$size" --frames "$frames" --fixed-dt 0.0166667 --seed 7 --robots "$robots" >/dev/null 2>&1
  local fps cpu
  fps="$(grep -o 'frames: .*' "$data/run/orebots.log" | tail -n 1 | sed -E 's/.*fps: ([0-9.]+).*/\1/')"
  cpu="$(awk -v frames="$frames" '{ printf "%.1f", ($1 + $2) * 1000 / frames }' "$data/run/cpu")"
  { grep -o 'drawing: .*' "$data/run/orebots.log" || echo "drawing: not logged by this build"; } | tail -n 1 > "$data/drawing"
  echo "$fps $cpu"
}

median() { printf '%s\n' "$@" | sort -g | sed -n "$(( ($# + 1) / 2 ))p"; }

current=() current_cpu=() referenced=() referenced_cpu=()
for ((i = 1; i <= runs; i++)); do
  read -r fps cpu < <(run "$reference_game")
  referenced+=("$fps") referenced_cpu+=("$cpu")
  reference_drawing="$(cat "$data/drawing")"
  read -r fps cpu < <(run "$current_game")
  current+=("$fps") current_cpu+=("$cpu")
  current_drawing="$(cat "$data/drawing")"
  echo "run $i: reference ${referenced[-1]} fps ${referenced_cpu[-1]} cpu ms/frame, this tree ${current[-1]} fps ${current_cpu[-1]} cpu ms/frame" >&2
done

ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2f", a / b; else printf "-" }'; }
current_median="$(median "${current[@]}")" reference_median="$(median "${referenced[@]}")"
current_cpu_median="$(median "${current_cpu[@]}")" reference_cpu_median="$(median "${referenced_cpu[@]}")"
echo "window $size, $robots robots, $cores cores, $frames frames; load average $(cut -d' ' -f1-3 /proc/loadavg)"
echo "reference $reference ($commit): ${reference_median} fps, ${reference_cpu_median} cpu ms/frame (runs: ${referenced[*]} fps; ${referenced_cpu[*]} ms)"
echo "this tree: ${current_median} fps, ${current_cpu_median} cpu ms/frame (runs: ${current[*]} fps; ${current_cpu[*]} ms)"
echo "reference's last run, $reference_drawing"
echo "this tree's last run, $current_drawing"
echo "ratio: $(ratio "$current_median" "$reference_median") times the frames per second, $(ratio "$reference_cpu_median" "$current_cpu_median") times less processor time a frame"
