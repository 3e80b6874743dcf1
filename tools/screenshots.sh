#!/usr/bin/env bash
# Regenerates the README's screenshots in docs/screenshots/: each is the last frame of a scripted run,
# in a 540 x 960 window under Xvfb: the menus as the game opens, and levels on hand-made boards (fixed
# pollutants, so the tile numbers below stay right). Usage: tools/screenshots.sh [NAME...] (default: every shot).
set -euo pipefail
cd "$(dirname "$0")/.."

out=docs/screenshots
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build -v q -nologo src/Lumigrove.Desktop >/dev/null
game=src/Lumigrove.Desktop/bin/Debug/net10.0/Lumigrove.dll
mkdir -p "$out"

# run NAME DATA SECONDS [OPTIONS...]: plays the script on stdin with the data folder DATA and keeps the
# frame after SECONDS (at the window's 60 frames a second; a slower machine only shows the same still
# screen a little later) as the shot NAME.
run() {
  local name=$1 data=$2 seconds=$3
  shift 3
  cat >"$work/$name.script"
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" "$@" --seed 1 --window 540x960 \
    --frames $((seconds * 60)) --script "$work/$name.script" --data-dir "$data" --screenshot "$out/$name.png" \
    >"$work/$name.out" 2>&1 || { echo "$name: the game failed:"; cat "$work/$name.out"; exit 1; }
  if grep -q ERROR "$data/lumigrove.log"; then
    echo "$name: the game logged an error:"; grep ERROR "$data/lumigrove.log"; exit 1
  fi
  echo "$out/$name.png: $(stat -c %s "$out/$name.png") bytes"
}

# shot NAME LEVEL SECONDS [STORED]: plays the script on stdin in LEVEL, from a fresh data folder whose
# stored settings are STORED (integer keys and values, JSON), by default the tutorial messages switched off.
shot() {
  local name=$1 level=$2 seconds=$3 stored=${4:-'"enable_tutorial": 0'}
  rm -rf "$work/$name"
  mkdir -p "$work/$name"
  echo "{ \"ints\": { $stored } }" >"$work/$name/storedsettings.json"
  run "$name" "$work/$name" "$seconds" --level "$level"
}

# press X Y: a script's press and release at a point of the canvas.
press() { printf 'press %s %s\nwait 0.1\nrelease\n' "$1" "$2"; }

# wanted NAME [ARGS...]: whether the shot NAME was asked for (no names asks for every shot).
wanted() { local name=$1; shift; [ $# -eq 0 ] || [[ " $* " == *" $name "* ]]; }

# The settings screen, opened with the cog in the top-right corner of the start menu.
if wanted settings "$@"; then
  rm -rf "$work/settings"
  run settings "$work/settings" 9 < <(echo "at 7.5"; press 990 1840)
fi

# Lvl3's board (Premade02): face 1 on tiles 1, 12 and 14, face 2 on 21 and 27, face 3 on 11, 39 and 40.
clear_ones='
at 1
turn tile 1
tap tile 1
wait 1.5
turn tile 12
tap tile 12
wait 1.5
turn tile 14
tap tile 14
wait 1.5'

# The overlay in play: the ones cleaned, and the first pick of a combo of three turned up as a card.
if wanted overlay "$@"; then
  shot overlay Lvl3 14 <<EOF
$clear_ones
turn tile 11
tap tile 11
EOF
fi

# The same pick tapped again asks whether to give the combo up.
if wanted withdraw "$@"; then
  shot withdraw Lvl3 15 <<EOF
$clear_ones
turn tile 11
tap tile 11
wait 0.5
tap tile 11
EOF
fi

# Every combo cleaned without an error: three stars.
win_moves="$clear_ones
turn tile 21
tap tile 21
wait 0.5
turn tile 27
tap tile 27
wait 1.5
turn tile 11
tap tile 11
wait 0.5
turn tile 39
tap tile 39
wait 0.5
turn tile 40
tap tile 40"
if wanted win "$@"; then
  shot win Lvl3 24 <<<"$win_moves"
fi

# Lvl10's board (Premade03): face 2 on tile 17, face 3 on tile 16. Picking one and then tapping the other
# is an error; the fifth ends the level, the last-chance offer counts down its ten seconds, and the level is lost.
if wanted lose "$@"; then
  shot lose Lvl10 34 < <(
    echo "at 1"
    for _ in 1 2 3 4 5; do printf 'turn tile 17\ntap tile 17\nwait 0.5\nturn tile 16\ntap tile 16\nwait 1.5\n'; done)
fi

# The start menu's progress row, with a player's stored progress and a time service on this machine (any
# web server's answer carries the Date the daily prize trusts), so the claim is open.
# menu_shot NAME SECONDS: the script on stdin, from the no-option start (the intro, then the start menu).
menu_shot() {
  local name=$1 seconds=$2
  cat >"$work/$name.script"
  rm -rf "$work/$name"; mkdir -p "$work/$name"
  echo '{"ints":{"player_rb_value":12,"player_achievement_unlocked_2":1}}' >"$work/$name/storedsettings.json"
  local port
  port=$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
  python3 -m http.server --bind 127.0.0.1 --directory "$work" "$port" >/dev/null 2>&1 &
  local server=$!
  echo "{\"timeServiceAddress\":\"http://127.0.0.1:$port/\",\"internetCheckHttpsAddress\":\"http://127.0.0.1:$port/\",\"internetCheckHttpAddress\":\"http://127.0.0.1:$port/\"}" >"$work/$name.json"
  sleep 0.5
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --seed 1 --window 540x960 --settings "$work/$name.json" \
    --frames $((seconds * 60)) --script "$work/$name.script" --data-dir "$work/$name" --screenshot "$out/$name.png" \
    >"$work/$name.out" 2>&1 || { kill "$server"; echo "$name: the game failed:"; cat "$work/$name.out"; exit 1; }
  kill "$server"
  if grep -q ERROR "$work/$name/lumigrove.log"; then
    echo "$name: the game logged an error:"; grep ERROR "$work/$name/lumigrove.log"; exit 1
  fi
  echo "$out/$name.png: $(stat -c %s "$out/$name.png") bytes"
}

# The start menu: the pump gauge at 12 RB, the achievements button marked "new", the daily prize open.
if wanted menu "$@"; then
  menu_shot menu 9 <<EOF
at 1
EOF
fi

# The achievement list opened from the start menu: the trophy reached and flashing until it is looked at.
if wanted achievements "$@"; then
  menu_shot achievements 9 <<EOF
at 8 press 540 150
wait 0.1
release
EOF
fi

# The level select of a player who has met the first tutorial (the first press of the levels planet
# starts it) and cleaned Lvl3 with three stars: its stars, the next level open, and the fog over the
# second system with its star counter.
if wanted levels "$@"; then
  data="$work/levels"
  rm -rf "$data"
  mkdir -p "$data"
  echo '{ "ints": { "enable_tutorial": 0 } }' >"$data/storedsettings.json"
  run levels "$data" 9 < <(echo "at 7"; press 540 1190)
  run levels "$data" 24 --level Lvl3 <<<"$win_moves"
  run levels "$data" 9 < <(echo "at 7"; press 540 1190)
fi

# The first message of the first level, its triangle up: the welcome.
if wanted tutorial "$@"; then
  shot tutorial Lvl1 3 '"enable_tutorial": 1' </dev/null
fi

# With the welcome read, the third level points at its badge.
if wanted force-action "$@"; then
  shot force-action Lvl3 3 '"enable_tutorial": 1, "player_tutorial_finish_0": 1, "player_tutorial_finish_1": 1' </dev/null
fi

# The tips book, opened from the in-game settings, at each of its five pages (the second halfway through its demonstration).
for page in 1 2 3 4 5; do
  if wanted "tips-$page" "$@"; then
    shot "tips-$page" Lvl3 $((page == 2 ? 8 : 5)) < <(
      printf 'at 1 press 180 1840\nwait 0.05\nrelease\nwait 0.7\npress 540 910\nwait 0.05\nrelease\nwait 0.7\n'
      for _ in $(seq 2 "$page"); do printf 'press 540 370\nwait 0.05\nrelease\nwait 0.5\n'; done)
  fi
done

# The third level cleared for the first time: leaving its win screen asks for a rating.
if wanted rate "$@"; then
  shot rate Lvl3 27 <<EOF
$win_moves
wait 4
press 540 760
wait 0.05
release
EOF
fi
