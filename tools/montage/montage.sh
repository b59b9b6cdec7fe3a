#!/usr/bin/env bash
# Opens every level of both story modes and the free mode in the game window (under xvfb-run), takes a
# screenshot a few seconds into play, and tiles the shots into one labelled image.
#   tools/montage/montage.sh [OUT.png] [SHOTS_DIR]
# Needs xvfb-run and ImageMagick's montage (apt-get install -y xvfb xauth imagemagick).
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
out="${1:-montage.png}"
shots="${2:-$(dirname "$out")/montage-shots}"
seconds="${SECONDS_IN:-8}"
jobs="${JOBS:-4}"
mkdir -p "$shots" "$(dirname "$out")"

dotnet build "$root/src/CanineUnit.Desktop" -v q -nologo >/dev/null
exe="$root/src/CanineUnit.Desktop/bin/Debug/net10.0/CanineUnit.Desktop"
[ -x "$exe" ] || exe="dotnet $root/src/CanineUnit.Desktop/bin/Debug/net10.0/CanineUnit.Desktop.dll"

# The level selection's own road into a level: once its opening pick of the first mode has run, pick the mode and level, leave for the gameplay scene, close the
# briefing, then let the level run a few seconds. The third argument is how long after the load the briefing is closed.
timeline() {
  cat <<JSON
[
  { "do": "call", "component": "LevelSelect", "method": "SelectMode", "args": [$1], "scene": 2, "after": 2.5 },
  { "do": "call", "component": "LevelSelect", "method": "OnLevelBtnClicked", "args": [$2] },
  { "do": "call", "component": "LevelSelect", "method": "LevelSelectionNextBtnClicked" },
  { "do": "load", "scene": 5, "after": 0.1 },
  { "do": "click", "path": "Overlay/Intruction/Card/StartBtn", "scene": 5, "after": ${3:-1.5} }
]
JSON
}

shoot() {
  local mode=$1 level=$2 name=$3
  local input="$shots/$name.json"
  # A level that opens with an intro flight shows its briefing only when the flight ends: try again with a longer wait.
  local wait
  for wait in 1.5 9; do
    timeline "$mode" "$level" "$wait" > "$input"
    xvfb-run -a -s "-screen 0 1280x720x24" $exe --scene 2 --seconds "$(awk "BEGIN { print $seconds + $wait }")" --quiet \
      --data-dir "$shots/data-$name-$wait" --input "$input" --screenshot "$shots/$name.png" >/dev/null 2>&1 && return 0
  done
  echo "mode $mode level $level: the run failed" >&2
}

# A few windows at once, each on its own virtual display.
labels=()
for mode in 1 2; do
  for level in $(seq 1 20); do
    name=$(printf "m%d-l%02d" "$mode" "$level")
    shoot "$mode" "$level" "$name" &
    labels+=("$name")
    while [ "$(jobs -rp | wc -l)" -ge "$jobs" ]; do wait -n; done
  done
done
shoot 3 1 free &
labels+=(free)
wait

args=()
for n in "${labels[@]}"; do
  [ -f "$shots/$n.png" ] && args+=(-label "$n" "$shots/$n.png")
done
montage "${args[@]}" -tile 7x -geometry 320x180+4+4 -pointsize 14 -background '#202020' -fill white "$out"
echo "$out"
